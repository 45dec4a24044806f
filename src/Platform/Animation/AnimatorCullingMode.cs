namespace StompCity.Platform.Animation;

/// <summary>What an animator does while its model is outside the main camera's view.</summary>
public enum AnimatorCullingMode
{
    /// <summary>Poses the joints every frame, seen or not: for bones that physics or gameplay read.</summary>
    AlwaysAnimate,

    /// <summary>
    /// Keeps time, events, parameters and transitions running but writes no pose while unseen; the pose is brought
    /// up to date the first frame the model is seen again. Only for models whose joints nothing but drawing reads.
    /// </summary>
    CullPoseWhenUnseen,
}
