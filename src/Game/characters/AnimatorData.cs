using StompCity.Game.Data;

namespace StompCity.Game.Characters;

/// <summary>The model a character shows for one model set.</summary>
public sealed class AnimatorData
{
    public AccessoryType setType;
    public CharacterAnimator? animator;

    public AnimatorData() { }

    public AnimatorData(AccessoryType setType, CharacterAnimator animator)
    {
        this.setType = setType;
        this.animator = animator;
    }
}
