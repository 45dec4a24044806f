using System.Globalization;
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Modes;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Scene;

/// <summary>
/// The smash levels' high striker, as the template the road copies onto its smash anchor (facing along the road):
/// the pad the monster slams just past the anchor, the tower behind it with its painted bands and scale marks 0 to
/// 100 in steps of 5, the puck that rides up beside the marks, the bell on top, and the star and fireworks of a
/// full slam.
/// </summary>
public static class StrikerBuilder
{
    /// <summary>Scale marks on the tower: 0 to 100 in steps of 5, so a full break energy of 100 reaches the top one.</summary>
    public const int MarkCount = 21;
    public const float MarkBottom = 3f;
    public const float MarkStep = 2f;
    public const float TowerHeight = MarkBottom + (MarkCount - 1) * MarkStep + 3f;
    /// <summary>How far behind the pad the tower stands.</summary>
    public const float TowerDistance = 5f;
    /// <summary>The marks sit left of the column, and the puck's track is shifted back by as much, so the puck rides on the column beside its mark.</summary>
    private const float MarkSide = 2.6f;
    private const float ColumnFront = -0.7f;

    private static readonly Color PadRed = Color.FromHex("#E23B2E");
    private static readonly Color Frame = Color.FromHex("#F4F1EA");
    private static readonly Color Column = Color.FromHex("#2F3442");
    private static readonly Color BellGold = Color.FromHex("#FFC928");
    private static readonly Color[] Bands = [Color.FromHex("#3DBE4E"), Color.FromHex("#9BD13A"), Color.FromHex("#F2C230"), Color.FromHex("#F08A2C"), Color.FromHex("#E23B2E")];
    private static readonly Color[] FireworkColors = [Color.FromHex("#FF5A7A"), Color.FromHex("#5AD8FF"), Color.FromHex("#FFE35A")];

    public static SmashController Build()
    {
        var root = SceneObject.CreateTemplate("SmashController");
        var t = root.Transform;
        var smash = root.AddComponent<SmashController>();

        ObstacleParts.Box(t, "Base", new Vector3(0, 0.2f, TowerDistance / 2), new Vector3(9, 0.4f, TowerDistance + 5), Frame);
        var pad = ObstacleParts.Part(t, "Pad", Mesh.Cylinder, new Vector3(0, 0.8f, 0), new Vector3(3.2f, 0.4f, 3.2f), Vector3.Zero, PadRed, ObstacleLook.Glow);
        smash.strikerButtonAnimation = Animation(pad.SceneObject, TweenAnimationKind.LocalMove, new Vector3(0, 0.8f, 0), new Vector3(0, 0.35f, 0), 0.08f, 2, Ease.OutQuad);
        var point = SceneObject.CreateChild("StrikerPoint", t).Transform;
        point.LocalPosition = new Vector3(0, 1.2f, 0);
        smash.strikerPointTransform = point;

        var tower = SceneObject.CreateChild("Tower", t).Transform;
        tower.LocalPosition = new Vector3(0, 0, TowerDistance);
        BuildTower(tower);
        smash.scoreArray = BuildMarks(tower);

        var track = SceneObject.CreateChild("PuckTrack", tower).Transform;
        track.LocalPosition = new Vector3(MarkSide, 0, -0.25f);
        var puck = SceneObject.CreateChild("Puck", track).Transform;
        puck.LocalPosition = smash.scoreArray[0]!.Transform.LocalPosition;
        ObstacleParts.Box(puck, "Block", Vector3.Zero, new Vector3(2.2f, 1f, 1.2f), BellGold, ObstacleLook.Glow);
        smash.strikerLocatorTransform = puck;
        // The camera sits on its follow point: in front of the tower at the puck's height, between puck and mark, facing them.
        var cameraPoint = SceneObject.CreateChild("StrikerCamera", puck).Transform;
        cameraPoint.LocalPosition = new Vector3(-MarkSide / 2, 1f, -24f);
        smash.strikerTargetTransform = cameraPoint;

        var bell = SceneObject.CreateChild("Bell", tower).Transform;
        bell.LocalPosition = new Vector3(0, TowerHeight + 1.6f, 0);
        ObstacleParts.Part(bell, "Dome", Mesh.Sphere, new Vector3(0, -1f, 0), new Vector3(3.4f, 3f, 3.4f), Vector3.Zero, BellGold, ObstacleLook.Glow);
        ObstacleParts.Part(bell, "Rim", Mesh.Cylinder, new Vector3(0, -2.2f, 0), new Vector3(3.8f, 0.25f, 3.8f), Vector3.Zero, BellGold, ObstacleLook.Glow);
        ObstacleParts.Part(bell, "Knob", Mesh.Sphere, new Vector3(0, 0.7f, 0), new Vector3(0.8f), Vector3.Zero, BellGold, ObstacleLook.Glow);
        smash.strikerBellAnimation = Animation(bell.SceneObject, TweenAnimationKind.LocalRotate, Vector3.Zero, new Vector3(0, 0, 22), 0.12f, 14, Ease.InOutSine);

        smash.strikerStar = BuildStar(tower, new Vector3(0, TowerHeight + 7f, -1.5f));
        smash.strikerStarFirework = new SceneObject?[]
        {
            Firework(tower, "Firework_Left", new Vector3(-8, TowerHeight + 4, -2), FireworkColors[0]),
            Firework(tower, "Firework_Right", new Vector3(8, TowerHeight + 4, -2), FireworkColors[1]),
            Firework(tower, "Firework_Top", new Vector3(0, TowerHeight + 10, -2), FireworkColors[2]),
        };
        return smash;
    }

    private static void BuildTower(Transform tower)
    {
        ObstacleParts.Box(tower, "Column", new Vector3(0, TowerHeight / 2, 0), new Vector3(2.4f, TowerHeight, 1.2f), Column);
        var bandHeight = (TowerHeight - MarkBottom) / Bands.Length;
        for (var i = 0; i < Bands.Length; i++)
            ObstacleParts.Box(tower, "Band" + i, new Vector3(0, MarkBottom + bandHeight * (i + 0.5f), 0.9f), new Vector3(9f, bandHeight, 0.5f), Bands[i]);
        foreach (var side in new[] { -1f, 1f })
            ObstacleParts.Box(tower, "Rail", new Vector3(side * 4.7f, TowerHeight / 2, 0.6f), new Vector3(0.5f, TowerHeight, 1.2f), Frame);
        ObstacleParts.Box(tower, "Cap", new Vector3(0, TowerHeight, 0.6f), new Vector3(10f, 0.6f, 1.6f), Frame);
    }

    /// <summary>The marks 0, 5 ... 100 from the bottom, each a number on the tower's face with a tick across the column.</summary>
    private static TextMesh?[] BuildMarks(Transform tower)
    {
        var marks = new TextMesh?[MarkCount];
        for (var i = 0; i < MarkCount; i++)
        {
            var y = MarkBottom + i * MarkStep;
            var label = SceneObject.CreateChild("Mark" + i, tower);
            label.Transform.LocalPosition = new Vector3(-MarkSide, y, ColumnFront);
            var renderer = label.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = ObstacleLook.Glow;
            FrameworkUtility.SetColor(renderer, Frame);
            var text = label.AddComponent(new TextMesh { characterSize = 0.9f });
            text.Text = (i * 5).ToString(CultureInfo.InvariantCulture);
            marks[i] = text;
            ObstacleParts.Box(tower, "Tick" + i, new Vector3(0, y, ColumnFront + 0.05f), new Vector3(2.6f, 0.14f, 0.1f), Frame);
        }
        return marks;
    }

    /// <summary>A flat five-pointed star facing the player, hidden until a full slam unfolds it.</summary>
    private static SceneObject BuildStar(Transform tower, Vector3 position)
    {
        var star = SceneObject.CreateChild("Star", tower);
        star.Transform.LocalPosition = position;
        for (var i = 0; i < 5; i++)
        {
            var ray = SceneObject.CreateChild("Ray" + i, star.Transform).Transform;
            ray.LocalEulerAngles = new Vector3(0, 0, i * 72f);
            ObstacleParts.Part(ray, "Point", Mesh.Cone, new Vector3(0, 0.7f, 0), new Vector3(0.9f, 1.4f, 0.3f), Vector3.Zero, BellGold, ObstacleLook.Glow);
        }
        ObstacleParts.Part(star.Transform, "Heart", Mesh.Sphere, Vector3.Zero, new Vector3(1.1f, 1.1f, 0.35f), Vector3.Zero, BellGold, ObstacleLook.Glow);
        star.SetActive(false);
        return star;
    }

    private static SceneObject Firework(Transform parent, string name, Vector3 position, Color color)
    {
        var fx = SceneObject.CreateChild(name, parent);
        fx.Transform.LocalPosition = position;
        var particles = fx.AddComponent(new ParticleSystem
        {
            PlayOnAwake = true,
            Duration = 1.5f,
            MaxParticles = 90,
            StartLifetime = new ParticleRange(1f, 1.8f),
            StartSpeed = new ParticleRange(7f, 13f),
            StartSize = new ParticleRange(0.5f, 0.9f),
            Gravity = 5f,
            StartColor = color,
            EndColor = Color.White.WithAlpha(0),
            EndSizeFactor = 0.2f,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.5f,
        });
        particles.Bursts.Add(new ParticleBurst(0f, 60));
        particles.Bursts.Add(new ParticleBurst(0.35f, 30));
        fx.SetActive(false);
        return fx;
    }

    private static TweenAnimation Animation(SceneObject target, TweenAnimationKind kind, Vector3 from, Vector3 to, float duration, int loops, Ease ease) =>
        target.AddComponent(new TweenAnimation { kind = kind, from = from, to = to, duration = duration, loops = loops, loopType = LoopType.Yoyo, ease = ease });
}
