using StompCity.Game.Tests.Ui;
using StompCity.Platform.Hosting;
using StompCity.Platform.Services;

namespace StompCity.Game.Tests.Menus;

/// <summary>What the menu tests do to a <see cref="UiWorld"/> beyond taps: the back key, the haptics record.</summary>
internal static class MenuWorld
{
    public static void PressBack(this UiWorld world)
    {
        world.Host.Keys.Press(Key.Escape);
        world.Host.StepFrames(1);
    }

    public static HapticRecorder Haptics(this UiWorld world) => Assert.IsType<HapticRecorder>(world.Engine.Services.Haptics);

    /// <summary>A data folder of its own for a test that restarts the game, removed with the returned handle.</summary>
    public static TempFolder TempData() => new();

    internal sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("stomp-menus-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
