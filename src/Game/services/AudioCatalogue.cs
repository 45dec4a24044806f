using StompCity.Platform.Audio;

namespace StompCity.Game.Services;

/// <summary>
/// The game's clips, synthesised in code: one for every sound the game plays. The synthesis runs once per process
/// (clips are immutable, so every asset made afterwards shares them) and gives the same samples on every run.
/// </summary>
public static class AudioCatalogue
{
    private static readonly Lazy<AudioData[]> shared = new(Synthesise);

    /// <summary>A fresh asset over the shared clips, its map not built yet (the manager builds it).</summary>
    public static AudioAsset CreateAsset()
    {
        var rows = shared.Value;
        var copy = new AudioData[rows.Length];
        for (var i = 0; i < rows.Length; i++) copy[i] = new AudioData { audioType = rows[i].audioType, audioClip = rows[i].audioClip };
        return new AudioAsset { audioDataSet = copy };
    }

    /// <summary>Synthesises every clip anew, in catalogue order.</summary>
    public static AudioData[] Synthesise() => new[]
    {
        Row(AudioType.MUSIC, RunMusic.Build("music")),
        Row(AudioType.FOOT_STEP, RunSounds.FootStep()),
        Row(AudioType.PLAYER_JUMP, RunSounds.Jump()),
        Row(AudioType.PLAYER_JUMP_LAND, RunSounds.JumpLand()),
        Row(AudioType.PLAYER_DEAD, RunSounds.Dead()),
        Row(AudioType.WHOOSH, RunSounds.Whoosh()),
        Row(AudioType.SFX_YEEHA, RunSounds.Yeeha()),
        Row(AudioType.SFX_STOMP, RunSounds.Stomp()),
        Row(AudioType.SFX_SPEED_BOOST, RunSounds.SpeedBoost()),
        Row(AudioType.SFX_CROWD_CHEER, RunSounds.CrowdCheer()),
        Row(AudioType.SFX_BREAK, ImpactSounds.Break()),
        Row(AudioType.SFX_DESTROY_OBJECT, ImpactSounds.DestroyObject()),
        Row(AudioType.SFX_GLASS, ImpactSounds.Glass()),
        Row(AudioType.SFX_PUNCH, ImpactSounds.Punch()),
        Row(AudioType.SFX_SLAM, ImpactSounds.Slam()),
        Row(AudioType.SFX_GODZILLA_ROAR, ImpactSounds.GodzillaRoar()),
        Row(AudioType.SFX_GODZILLA_DIE, ImpactSounds.GodzillaDie()),
        Row(AudioType.ITEM_COIN, RewardSounds.ItemCoin()),
        Row(AudioType.ITEM_ENERGY, RewardSounds.ItemEnergy()),
        Row(AudioType.PLAYER_UPGRADE, RewardSounds.PlayerUpgrade()),
        Row(AudioType.SFX_BEAMUP, RewardSounds.BeamUp()),
        Row(AudioType.SFX_FIRE_WORK, RewardSounds.FireWork()),
        Row(AudioType.SFX_WIN, RewardSounds.Win()),
        Row(AudioType.SFX_LOSE, RewardSounds.Lose()),
        Row(AudioType.SFX_OPEN_BOX, RewardSounds.OpenBox()),
        Row(AudioType.SFX_WG_COIN, RewardSounds.WgCoin()),
        Row(AudioType.SFX_MONEY_CLAIM, RewardSounds.MoneyClaim()),
        Row(AudioType.BUTTON_CLICK, RewardSounds.ButtonClick()),
    };

    private static AudioData Row(AudioType type, AudioClip clip) => new() { audioType = type, audioClip = clip };
}
