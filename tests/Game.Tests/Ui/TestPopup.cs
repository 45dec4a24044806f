using StompCity.Game.UI;

namespace StompCity.Game.Tests.Ui;

/// <summary>A popup that writes its back-key answers into a shared journal and takes the key when told to and shown.</summary>
public class TestPopup : PopupBase
{
    public List<string> journal = new();
    public bool takesBack;
    public int shows;

    public override void OnShow()
    {
        shows++;
        base.OnShow();
    }

    public override bool OnBack()
    {
        journal.Add("back " + Name);
        return takesBack && IsShow();
    }
}
