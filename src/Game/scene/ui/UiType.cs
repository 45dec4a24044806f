namespace StompCity.Game.Scene.UI;

/// <summary>The type scale of the canvas, in reference units: every label of the menus takes one of these sizes.</summary>
internal static class UiType
{
    public const float Display = 128;
    public const float Title = 84;
    public const float Heading = 64;
    public const float Body = 52;
    public const float Caption = 40;
    public const float Small = 32;
}
