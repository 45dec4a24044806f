namespace StompCity.Platform.Animation;

public enum AnimatorParameterType
{
    /// <summary>Set by a call, cleared when a transition that tests it is taken (or by a reset).</summary>
    Trigger,
    Bool,
    Float,
    Int,
}
