namespace StompCity.Platform.Hosting;

/// <summary>Keyboard input for tests, each taking effect on the next stepped frame.</summary>
public sealed class ScriptedKeys
{
    private readonly ScriptedInput input;

    internal ScriptedKeys(ScriptedInput input) => this.input = input;

    /// <summary>Held for exactly the next frame.</summary>
    public void Press(Key key) => input.KeyPress(key);

    public void Down(Key key) => input.KeyDown(key);

    public void Up(Key key) => input.KeyUp(key);
}
