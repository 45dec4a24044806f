namespace StompCity.Game.Tests.Ui;

/// <summary>A second screen class, registered under its own name.</summary>
public class OtherTestScreen : TestScreen
{
}
