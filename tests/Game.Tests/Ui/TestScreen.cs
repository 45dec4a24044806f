using StompCity.Game.UI;

namespace StompCity.Game.Tests.Ui;

/// <summary>A screen that writes every hook it runs into a shared journal and takes the back key when told to and shown.</summary>
public class TestScreen : ScreenBase
{
    public List<string> journal = new();
    public bool takesBack;
    public int shows;
    public int inits;

    public override void OnInit()
    {
        inits++;
        base.OnInit();
    }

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
