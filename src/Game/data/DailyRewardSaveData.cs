namespace StompCity.Game.Data;

/// <summary>One calendar day's saved state.</summary>
public class DailyRewardSaveData
{
    public int id;
    public int amount;
    /// <summary>True until that day's reward has been claimed.</summary>
    public bool canClaim = true;

    public int Id
    {
        get => id;
        set => id = value;
    }

    public int Amount
    {
        get => amount;
        set => amount = value;
    }

    public bool CanClaim
    {
        get => canClaim;
        set => canClaim = value;
    }
}
