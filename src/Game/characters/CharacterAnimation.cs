using StompCity.Game.Data;
using StompCity.Platform.Scene;

namespace StompCity.Game.Characters;

/// <summary>
/// A character's animation hub: one model per model set, exactly one of them active, and the active model's
/// animation events relayed to the hub's listeners in subscription order.
/// </summary>
public class CharacterAnimation : Component
{
    public CharacterAnimator? defaultAnimator;
    /// <summary>The model of each set; the first entry stands in for a set that has none.</summary>
    public List<AnimatorData> animatorDataList = new();
    public Transform? outfitContainer;
    public CharacterAnimator? currentAnimator;
    public int currentIndex;
    public AccessoryType currentSet;
    public bool IsLockAnimation;

    public event Action<int, string>? OnAnimationEvent;
    public event Action<int>? OnAnimationComplete;

    private Action<int, string>? relay;

    // Made once per hub rather than on every switch of set (a copy starts without one and makes its own).
    private Action<int, string> Relay => relay ??= AnimationEvent;

    /// <summary>Starts hearing the model that is active at start.</summary>
    public void OnInit()
    {
        if (currentAnimator == null) return;
        currentAnimator.OnAnimationEvent -= Relay;
        currentAnimator.OnAnimationEvent += Relay;
    }

    public void ChangeAnimation(int stateHashName, float speed, bool isForce, float delay) =>
        currentAnimator?.PlayAnimation(stateHashName, speed, isForce, delay);

    /// <summary>
    /// Shows the model of <paramref name="setType"/> (the first entry's when the list has none of that set). Asking
    /// for the active set still switches the model off and on again; the model keeps the state it was last asked for.
    /// </summary>
    public void ChangeAnimator(AccessoryType setType)
    {
        currentSet = setType;
        if (currentAnimator != null)
        {
            currentAnimator.SceneObject.SetActive(false);
            currentAnimator.ClearAnimationEventListeners();
        }
        currentAnimator = FindAnimator(setType);
        if (currentAnimator == null) return;
        currentAnimator.OnAnimationEvent += Relay;
        currentAnimator.SceneObject.SetActive(true);
    }

    public void AnimationEvent(int animationHash, string eventName) => OnAnimationEvent?.Invoke(animationHash, eventName);

    public void AnimationComplete(int animationHash) => OnAnimationComplete?.Invoke(animationHash);

    public void SetAnimationsSpeed(float speed) => currentAnimator?.SetSpeed(speed);

    // A copy's entries would still name the original's models: point them at the copies found at the same place.
    protected override void OnCloned(Component original)
    {
        var source = (CharacterAnimation)original;
        var copies = new List<AnimatorData>(source.animatorDataList.Count);
        foreach (var entry in source.animatorDataList)
            copies.Add(new AnimatorData { setType = entry.setType, animator = Counterpart(source.Transform, entry.animator) });
        animatorDataList = copies;
    }

    private CharacterAnimator? FindAnimator(AccessoryType setType)
    {
        foreach (var entry in animatorDataList)
            if (entry.setType == setType) return entry.animator;
        return animatorDataList.Count > 0 ? animatorDataList[0].animator : null;
    }

    // The copy tree keeps the original's child order, so the same child indices lead to the copied model.
    private CharacterAnimator? Counterpart(Transform sourceRoot, CharacterAnimator? model)
    {
        if (model == null || !model.Transform.IsChildOf(sourceRoot)) return model;
        var path = new Stack<int>();
        for (var t = model.Transform; t != sourceRoot; t = t.Parent!) path.Push(t.GetSiblingIndex());
        var found = Transform;
        while (path.Count > 0)
        {
            var index = path.Pop();
            if (index >= found.ChildCount) return model;
            found = found.GetChild(index);
        }
        return found.SceneObject.GetComponent<CharacterAnimator>() ?? model;
    }
}
