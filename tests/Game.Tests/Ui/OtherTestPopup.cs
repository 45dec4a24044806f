namespace StompCity.Game.Tests.Ui;

/// <summary>A second popup class, registered under its own name.</summary>
public class OtherTestPopup : TestPopup
{
}
