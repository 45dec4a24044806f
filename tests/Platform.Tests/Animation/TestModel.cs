using System.Numerics;
using StompCity.Platform.Animation;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Animation;

/// <summary>A small rig (Model/Body/Arm) and clips whose poses are easy to predict.</summary>
internal static class TestModel
{
    /// <summary>Holds the body at x for the whole clip.</summary>
    public static AnimationClip Hold(string name, float x, float length = 1f, bool loop = true) =>
        new ClipBuilder(name, length).Loop(loop).Position("Body", 0, new Vector3(x, 0, 0)).Build();

    /// <summary>Moves the body from x = 0 to x = 10 over the clip.</summary>
    public static AnimationClip Slide(string name, float length = 1f, bool loop = false) =>
        new ClipBuilder(name, length).Loop(loop)
            .Position("Body", 0, Vector3.Zero).Position("Body", length, new Vector3(10, 0, 0)).Build();

    public static SceneObject Build(AnimatorController controller, out Animator animator, out EventRecorder recorder, SceneObject? template = null)
    {
        var root = template ?? new SceneObject("Model");
        var body = SceneObject.CreateChild("Body", root.Transform);
        var arm = SceneObject.CreateChild("Arm", body.Transform);
        arm.Transform.LocalPosition = new Vector3(0, 2, 0);
        animator = root.AddComponent(new Animator { Controller = controller });
        recorder = root.AddComponent(new EventRecorder());
        return root;
    }

    public static Transform Body(SceneObject model) => model.Transform.Find("Body")!;

    public static Transform Arm(SceneObject model) => model.Transform.Find("Body/Arm")!;
}
