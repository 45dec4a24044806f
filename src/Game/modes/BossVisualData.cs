using StompCity.Platform;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Modes;

/// <summary>A look preset of a boss: a main colour and texture. Kept with the boss; the fight does not read it.</summary>
public class BossVisualData
{
    public Color mainColor = Color.White;
    public Texture? mainTex;
}
