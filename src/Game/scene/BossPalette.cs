using StompCity.Platform;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Scene;

/// <summary>
/// One boss's materials. The skin is white under the boss's tint (its "_MainColor"), so the fight recolours the whole
/// hide at once; the accents keep their own colours, which is what tells the bosses apart while they wait.
/// </summary>
internal sealed class BossPalette
{
    public BossPalette(string boss, Color accent, Color belly, Color claw, Color eye)
    {
        Skin = new Material(boss + "Skin") { Color = Color.White };
        Accent = Plain(boss + "Accent", accent);
        Belly = Plain(boss + "Belly", belly);
        Claw = Plain(boss + "Claw", claw);
        Eye = Plain(boss + "Eye", eye);
        Pupil = Plain("BossPupil", new Color(0.05f, 0.04f, 0.06f));
        Mouth = Plain("BossMouth", new Color(0.55f, 0.06f, 0.1f));
        Teeth = Plain("BossTeeth", new Color(0.97f, 0.95f, 0.86f));
    }

    /// <summary>The tinted hide: the boss's <c>thorn_Mat</c>.</summary>
    public Material Skin { get; }
    public Material Accent { get; }
    public Material Belly { get; }
    public Material Claw { get; }
    public Material Eye { get; }
    public Material Pupil { get; }
    public Material Mouth { get; }
    public Material Teeth { get; }

    private static Material Plain(string name, Color color) => new(name) { Color = color };
}
