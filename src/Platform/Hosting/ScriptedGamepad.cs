namespace StompCity.Platform.Hosting;

/// <summary>The first gamepad for tests: its buttons are the Pad keys, its left stick a sideways value; each takes effect on the next stepped frame.</summary>
public sealed class ScriptedGamepad
{
    private readonly ScriptedInput input;

    internal ScriptedGamepad(ScriptedInput input) => this.input = input;

    /// <summary>Holds the button (a Pad key) for exactly the next frame.</summary>
    public void Press(Key button) => input.KeyPress(button);

    public void Down(Key button) => input.KeyDown(button);

    public void Up(Key button) => input.KeyUp(button);

    /// <summary>Holds the left stick at <paramref name="x"/> (-1 full left to 1 full right) until moved again.</summary>
    public void Stick(float x) => input.StickX = Math.Clamp(x, -1f, 1f);
}
