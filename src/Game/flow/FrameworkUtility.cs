using System.Collections;
using System.Globalization;
using System.Numerics;
using StompCity.Game.Data;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;
using StompCity.Platform.UI;

namespace StompCity.Game.Flow;

/// <summary>
/// Small helpers shared by every subsystem: panel fades, moves and turns, per-renderer colours and textures, numbers
/// as short text, angles, calendar days, random picks, layers. Fades, moves, turns and colour blends run on game time
/// and stop with the time scale.
/// </summary>
public static class FrameworkUtility
{
    // One block reused for every per-renderer override: renderers keep their own copy of what is set on them.
    private static readonly MaterialPropertyBlock propertyBlock = new();

    /// <summary>
    /// Shows (alpha 1) or hides (alpha 0) a canvas group over <paramref name="fadeTime"/> seconds with the default
    /// ease, after stopping every animation running on it; whether it blocks the pointer changes at once. With no
    /// fade time the alpha changes at once too.
    /// </summary>
    public static void SetActive(CanvasGroup canvasGroup, bool isActive, float fadeTime)
    {
        var tweens = Engine.Current.Tweens;
        tweens.Kill(canvasGroup);
        canvasGroup.BlocksRaycasts = isActive;
        var alpha = isActive ? 1f : 0f;
        if (fadeTime > 0) tweens.To(canvasGroup, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, fadeTime);
        else canvasGroup.Alpha = alpha;
    }

    /// <summary>
    /// Moves and turns <paramref name="tf"/> to <paramref name="target"/>'s world pose as it is now, over
    /// <paramref name="duration"/> seconds after <paramref name="delay"/>, with the default ease; <paramref name="OnCompleted"/>
    /// runs when the turn ends. With no duration and no delay the pose is taken at once and the callback runs at once.
    /// Running moves are not cancelled: a second move animates the same transform at the same time.
    /// </summary>
    public static void DoTransform(Transform tf, Transform target, float duration, float delay, Action? OnCompleted = null) =>
        MoveAndTurn(tf, target.Position, target.Rotation, duration, delay, OnCompleted, local: false);

    /// <summary>The same as <see cref="DoTransform"/> with <paramref name="target"/>'s local position and rotation copied into the local ones.</summary>
    public static void DoLocalTransform(Transform tf, Transform target, float duration, float delay, Action? OnCompleted = null) =>
        MoveAndTurn(tf, target.LocalPosition, target.LocalRotation, duration, delay, OnCompleted, local: true);

    /// <summary>Overrides "_Color" of this one renderer (its other overrides stay); the shared material is untouched.</summary>
    public static void SetColor(Renderer renderer, Color color)
    {
        renderer.GetPropertyBlock(propertyBlock);
        propertyBlock.SetColor(ShaderProperties.Color, color);
        renderer.SetPropertyBlock(propertyBlock);
    }

    /// <summary>
    /// A stepwise routine on <paramref name="self"/> that each frame sets the renderer's "_Color" override to the blend
    /// of <paramref name="color1"/> and <paramref name="color2"/> at a smoothstep of a share growing to 1 over
    /// <paramref name="duration"/> seconds (the first share is set in the call); <paramref name="OnCompleted"/> runs on
    /// the frame after the final colour.
    /// </summary>
    public static RoutineHandle LerpColor(Component self, Renderer renderer, Color color1, Color color2, float duration, Action? OnCompleted = null) =>
        self.StartRoutine(I_LerpColor(renderer, color1, color2, duration, OnCompleted));

    /// <summary>Overrides "_MainTex" of this one renderer (its other overrides stay).</summary>
    public static void ChangeTextureProp(Renderer renderer, Texture? tex)
    {
        renderer.GetPropertyBlock(propertyBlock);
        propertyBlock.SetTexture(ShaderProperties.MainTex, tex);
        renderer.SetPropertyBlock(propertyBlock);
    }

    /// <summary>
    /// A stepwise routine on <paramref name="self"/> that each frame turns <paramref name="tf"/> from its current rotation
    /// towards looking at <paramref name="target"/>, by a share that reaches 1 after <paramref name="duration"/> seconds;
    /// <paramref name="OnCompleted"/> runs on the frame after it got there. <paramref name="damping"/> is not used.
    /// </summary>
    public static RoutineHandle SmoothLookAtInSeconds(Component self, Transform tf, Transform target, float damping, float duration, Action? OnCompleted = null) =>
        self.StartRoutine(I_SmoothLookAt(tf, target, duration, OnCompleted));

    /// <summary>
    /// A stepwise routine on <paramref name="self"/>: after <paramref name="delay"/> seconds it moves <paramref name="origin"/>
    /// from where it then is to <paramref name="target"/> (followed while it moves) along a smoothstep over
    /// <paramref name="duration"/> seconds; <paramref name="OnCompleted"/> runs on the frame after it arrived.
    /// </summary>
    public static RoutineHandle MoveToTarget(Component self, Transform origin, Transform target, float duration, float delay, Action? OnCompleted = null) =>
        self.StartRoutine(new TargetMove().Begin(origin, target, duration, delay, OnCompleted));

    /// <summary>
    /// The same move through <paramref name="move"/>, which the caller keeps for its next move; the handle of the
    /// previous one, <paramref name="running"/>, is stopped first, so one routine object never runs twice.
    /// </summary>
    public static RoutineHandle MoveToTarget(Component self, TargetMove move, RoutineHandle running, Transform origin, Transform target, float duration, float delay, Action? OnCompleted = null)
    {
        Engine.Current.Scheduler.Stop(running);
        return self.StartRoutine(move.Begin(origin, target, duration, delay, OnCompleted));
    }

    /// <summary>Sets the layer of <paramref name="parent"/>'s object, then of each child in child order, depth first.</summary>
    public static void SetLayerRecursively(Transform parent, int layer)
    {
        parent.SceneObject.Layer = layer;
        for (var i = 0; i < parent.ChildCount; i++) SetLayerRecursively(parent.GetChild(i), layer);
    }

    /// <summary>Whole calendar days from <paramref name="from"/> to <paramref name="to"/>; the time of day is dropped.</summary>
    public static TimeSpan GetTimeSpan(DateTime to, DateTime from) => CalendarDays.Between(to, from);

    /// <summary>The angle in (-360, 180]: the remainder of a full turn (keeping the sign), less a turn above 180.</summary>
    public static float WrapAngle(float angle)
    {
        var a = angle % 360f;
        return a > 180f ? a - 360f : a;
    }

    /// <summary>
    /// Short text for a count: exact up to ten thousand either way, then whole thousands with a group comma
    /// (15,000), then whole millions (2M), then whole billions (3B); always truncated toward zero.
    /// </summary>
    public static string ToString(long num) => ShortNumberText.Format(num);

    /// <summary>Logs a caught failure as an error line "[Exception]" followed by its message.</summary>
    public static void Log(Exception excep) => Engine.Current.Log.Error(string.Format(CultureInfo.InvariantCulture, "[Exception]{0}", excep.Message));

    /// <summary>A uniformly random element of a non-empty sequence, drawn from the engine's seeded random source.</summary>
    public static T PickRandom<T>(IEnumerable<T> source)
    {
        var random = Engine.Current.Random;
        if (source is IReadOnlyList<T> list)
        {
            if (list.Count == 0) throw new InvalidOperationException("Cannot pick from an empty sequence.");
            return list[random.Next(list.Count)];
        }
        var seen = 0;
        T picked = default!;
        foreach (var item in source)
        {
            seen++;
            // Keeping the n-th element with chance 1/n leaves every element equally likely in the end.
            if (random.Next(seen) == 0) picked = item;
        }
        if (seen == 0) throw new InvalidOperationException("Cannot pick from an empty sequence.");
        return picked;
    }

    /// <summary>Shuffles in place: for i from the count down to 2, swaps element i - 1 with a uniformly chosen j in [0, i).</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var random = Engine.Current.Random;
        for (var i = list.Count; i > 1; i--)
        {
            var j = random.Next(i);
            (list[j], list[i - 1]) = (list[i - 1], list[j]);
        }
    }

    private static void MoveAndTurn(Transform tf, Vector3 position, Quaternion rotation, float duration, float delay, Action? onCompleted, bool local)
    {
        if (duration <= 0 && delay <= 0)
        {
            if (local)
            {
                tf.LocalPosition = position;
                tf.LocalRotation = rotation;
            }
            else
            {
                tf.SetPositionAndRotation(position, rotation);
            }
            onCompleted?.Invoke();
            return;
        }
        var move = local ? tf.LocalMoveTo(position, duration) : tf.MoveTo(position, duration);
        move.SetDelay(delay);
        var turn = local ? tf.LocalRotateTo(rotation, duration) : tf.RotateTo(rotation, duration);
        turn.SetDelay(delay);
        if (onCompleted != null) turn.OnComplete(onCompleted);
    }

    private static IEnumerator I_LerpColor(Renderer renderer, Color color1, Color color2, float duration, Action? onCompleted)
    {
        var t = 0f;
        while (t < 1f)
        {
            t = Advance(t, duration);
            SetColor(renderer, Color.Lerp(color1, color2, MathX.SmoothStep(0f, 1f, t)));
            yield return null;
        }
        onCompleted?.Invoke();
    }

    private static IEnumerator I_SmoothLookAt(Transform tf, Transform target, float duration, Action? onCompleted)
    {
        var t = 0f;
        while (t < 1f)
        {
            t = Advance(t, duration);
            var look = MathX.LookRotation(target.Position - tf.Position);
            tf.Rotation = Quaternion.Slerp(tf.Rotation, look, MathF.Min(t, 1f));
            yield return null;
        }
        onCompleted?.Invoke();
    }

    // A share of a timed blend that grows by this frame's game time; no duration means it is complete at once.
    internal static float Advance(float t, float duration) => duration > 0 ? t + Engine.Current.Time.DeltaTime / duration : 1f;
}
