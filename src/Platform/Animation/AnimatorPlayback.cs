using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Animation;

/// <summary>
/// The per-model side of an animator: where it is in its controller's states, its parameter values, the joints it
/// resolved under its root and the pose buffers it blends in. Buffers are sized once (and grown only when the
/// shared controller gains states or parameters), so a frame allocates nothing.
/// </summary>
internal sealed class AnimatorPlayback
{
    private Transform?[] joints = Array.Empty<Transform?>();
    private Vector3[] restPosition = Array.Empty<Vector3>();
    private Quaternion[] restRotation = Array.Empty<Quaternion>();
    private Vector3[] restScale = Array.Empty<Vector3>();
    private Vector3[] fromPosition = Array.Empty<Vector3>();
    private Quaternion[] fromRotation = Array.Empty<Quaternion>();
    private Vector3[] fromScale = Array.Empty<Vector3>();
    private Vector3[] toPosition = Array.Empty<Vector3>();
    private Quaternion[] toRotation = Array.Empty<Quaternion>();
    private Vector3[] toScale = Array.Empty<Vector3>();
    private float[] values = Array.Empty<float>();
    private Transform? root;
    private int boundJoints;
    private int syncedVersion = -1;
    private StateCursor source;
    private bool sourceIsSnapshot;
    private double blendElapsed;
    private double blendDuration;

    public AnimatorPlayback(AnimatorController controller)
    {
        Controller = controller;
        Current = new StateCursor(-1, 0);
        Sync(null);
    }

    public AnimatorController Controller { get; }
    public StateCursor Current;
    public bool IsInTransition { get; private set; }
    public bool IsBound => root != null;
    /// <summary>True when time moved on since the joints were last posed.</summary>
    public bool PoseIsStale { get; private set; }
    public AnimatorState? CurrentState => Current.State >= 0 ? Controller.States[Current.State] : null;

    /// <summary>
    /// Grows the buffers to the controller's current size and resolves joints added since the last look, adding the
    /// paths not found to <paramref name="missing"/>.
    /// </summary>
    public void Sync(List<string>? missing)
    {
        if (syncedVersion == Controller.Version) return;
        syncedVersion = Controller.Version;
        var parameterCount = Controller.Parameters.Count;
        if (values.Length < parameterCount)
        {
            var old = values.Length;
            Array.Resize(ref values, parameterCount);
            for (var i = old; i < parameterCount; i++) values[i] = Controller.Parameters[i].DefaultValue;
        }
        var n = Controller.JointPaths.Count;
        if (joints.Length < n)
        {
            Array.Resize(ref joints, n);
            Array.Resize(ref restPosition, n);
            Array.Resize(ref restRotation, n);
            Array.Resize(ref restScale, n);
            Array.Resize(ref fromPosition, n);
            Array.Resize(ref fromRotation, n);
            Array.Resize(ref fromScale, n);
            Array.Resize(ref toPosition, n);
            Array.Resize(ref toRotation, n);
            Array.Resize(ref toScale, n);
        }
        if (Current.State < 0 && Controller.DefaultState != null) Current = new StateCursor(Controller.DefaultState.Index, 0);
        if (root != null) BindJoints(missing);
    }

    /// <summary>
    /// Resolves every joint path under <paramref name="animatedRoot"/> ("" is the root itself) and keeps each joint's
    /// current local pose as its rest pose, the value of channels a clip does not key. Paths not found go to
    /// <paramref name="missing"/>.
    /// </summary>
    public void Bind(Transform animatedRoot, List<string> missing)
    {
        root = animatedRoot;
        boundJoints = 0;
        BindJoints(missing);
    }

    /// <summary>
    /// Takes the rest pose of <paramref name="original"/>, the animator this one's model was copied from: the copy's
    /// joints hold whatever pose the original had reached, which is not their rest.
    /// </summary>
    public void TakeRestPose(AnimatorPlayback original)
    {
        if (!ReferenceEquals(original.Controller, Controller)) return;
        var n = Math.Min(original.boundJoints, boundJoints);
        Array.Copy(original.restPosition, restPosition, n);
        Array.Copy(original.restRotation, restRotation, n);
        Array.Copy(original.restScale, restScale, n);
    }

    public float GetValue(int index) => values[index];

    public void SetValue(int index, float value) => values[index] = value;

    public void Play(int state, float normalizedTime)
    {
        Current = new StateCursor(state, normalizedTime);
        IsInTransition = false;
        PoseIsStale = true;
    }

    /// <summary>
    /// Starts blending into <paramref name="state"/> over <paramref name="duration"/> of its length. The pose blended
    /// from is the playing state, which keeps moving; when a blend is interrupted it is the pose reached so far, held.
    /// </summary>
    public void CrossFade(int state, float duration, float offset)
    {
        // Nothing was posed yet, so there is no pose to blend from.
        if (duration <= 0 || root == null)
        {
            Play(state, offset);
            return;
        }
        if (IsInTransition)
        {
            // The blend being cut short is held as it looks now, so joints left behind while unseen are posed first.
            if (PoseIsStale) ApplyPose();
            CaptureSnapshot();
            sourceIsSnapshot = true;
        }
        else
        {
            source = Current;
            sourceIsSnapshot = false;
        }
        Current = new StateCursor(state, offset);
        IsInTransition = true;
        PoseIsStale = true;
        blendElapsed = 0;
        blendDuration = duration;
    }

    /// <summary>Weight of the target state in the pose: 1 outside a blend.</summary>
    public float BlendWeight => IsInTransition ? (float)Math.Min(1, blendElapsed / blendDuration) : 1f;

    /// <summary>Moves time on by <paramref name="deltaTime"/> game seconds and returns the window the current state played.</summary>
    public PlaybackWindow Advance(float deltaTime)
    {
        var state = Controller.States[Current.State];
        var step = deltaTime * state.Speed / state.Clip.Length;
        var window = new PlaybackWindow(Current.Time, Current.Time + step, Current.AtStart, state.IsLooping);
        if (step > 0 || IsInTransition) PoseIsStale = true;
        if (step > 0)
        {
            Current.Time += step;
            Current.AtStart = false;
        }
        if (IsInTransition)
        {
            if (!sourceIsSnapshot)
            {
                var from = Controller.States[source.State];
                source.Time += deltaTime * from.Speed / from.Clip.Length;
            }
            blendElapsed += step;
            if (blendElapsed >= blendDuration) IsInTransition = false;
        }
        return window;
    }

    /// <summary>Writes the current pose (the blend of source and target while in a transition) to the joints.</summary>
    public void ApplyPose()
    {
        if (root == null || Current.State < 0) return;
        PoseIsStale = false;
        Sample(Current, toPosition, toRotation, toScale);
        var n = Controller.JointPaths.Count;
        if (!IsInTransition)
        {
            for (var j = 0; j < n; j++) Write(j, toPosition[j], toRotation[j], toScale[j]);
            return;
        }
        if (!sourceIsSnapshot) Sample(source, fromPosition, fromRotation, fromScale);
        var w = BlendWeight;
        for (var j = 0; j < n; j++)
            Write(j, Vector3.Lerp(fromPosition[j], toPosition[j], w), Quaternion.Slerp(fromRotation[j], toRotation[j], w), Vector3.Lerp(fromScale[j], toScale[j], w));
    }

    private void Sample(in StateCursor cursor, Vector3[] position, Quaternion[] rotation, Vector3[] scale)
    {
        var n = Controller.JointPaths.Count;
        Array.Copy(restPosition, position, n);
        Array.Copy(restRotation, rotation, n);
        Array.Copy(restScale, scale, n);
        var state = Controller.States[cursor.State];
        var clip = state.Clip;
        var t = cursor.Time;
        var phase = state.IsLooping ? t - Math.Floor(t) : Math.Clamp(t, 0, 1);
        var time = (float)(phase * clip.Length);
        for (var k = 0; k < state.TrackJoints.Length; k++)
        {
            var j = state.TrackJoints[k];
            var track = clip.TrackAt(k);
            if (track.HasPosition) position[j] = track.SamplePosition(time);
            if (track.HasRotation) rotation[j] = track.SampleRotation(time);
            if (track.HasScale) scale[j] = track.SampleScale(time);
        }
    }

    private void CaptureSnapshot()
    {
        var n = Controller.JointPaths.Count;
        for (var j = 0; j < n; j++)
        {
            var joint = j < boundJoints ? joints[j] : null;
            fromPosition[j] = joint?.LocalPosition ?? restPosition[j];
            fromRotation[j] = joint?.LocalRotation ?? restRotation[j];
            fromScale[j] = joint?.LocalScale ?? restScale[j];
        }
    }

    private void Write(int j, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var joint = joints[j];
        if (joint == null) return;
        joint.LocalPosition = position;
        joint.LocalRotation = rotation;
        joint.LocalScale = scale;
    }

    private void BindJoints(List<string>? missing)
    {
        var paths = Controller.JointPaths;
        for (var j = boundJoints; j < paths.Count; j++)
        {
            var joint = paths[j].Length == 0 ? root : root!.Find(paths[j]);
            joints[j] = joint;
            if (joint == null) missing?.Add(paths[j]);
            restPosition[j] = joint?.LocalPosition ?? Vector3.Zero;
            restRotation[j] = joint?.LocalRotation ?? Quaternion.Identity;
            restScale[j] = joint?.LocalScale ?? Vector3.One;
        }
        boundJoints = paths.Count;
    }
}
