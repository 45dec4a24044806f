/*
 * Checks how AudioAsset builds its clip lookup from rows, and how AudioManager behaves when it has
 * no asset at all. Each test gets its own headless host, and a log capture on that host's engine
 * shows which complaints were raised. Frames are stepped by hand, so sound requests take effect
 * before voices are counted.
 */
using StompCity.Game.Services;
using StompCity.Platform.Audio;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Hosting;

namespace StompCity.Game.Tests.Audio;

public sealed class AudioAssetTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log;

    public AudioAssetTests() => log = new LogCapture(host.Engine.Log);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each call makes a new clip with equal samples, so Assert.Same can tell the first from the
    /// second only by identity.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[] { 0.5f, -0.5f, 0.25f }, 1, 44100);

    [Fact]
    public void The_first_row_of_a_type_wins_and_a_row_without_a_clip_counts_as_missing()
    {
        var first = Clip("first");
        var asset = new AudioAsset
        {
            audioDataSet = new[]
            {
                new AudioData { audioType = AudioType.BEEP },
                new AudioData { audioType = AudioType.ITEM_COIN, audioClip = first },
                new AudioData { audioType = AudioType.ITEM_COIN, audioClip = Clip("second") },
            },
        };
        asset.InitDic();
        // Initialising twice must neither add entries nor let the second coin row replace the
        // first.
        asset.InitDic();

        Assert.Same(first, asset.GetClip(AudioType.ITEM_COIN));
        Assert.Null(asset.GetClip(AudioType.BEEP));
        Assert.True(log.Contains(LogLevel.Error, "Missing audio type :BEEP"));
        Assert.Single(asset.dicClips);
    }

    [Fact]
    public void A_manager_made_on_the_fly_has_no_asset_and_reports_every_sound_missing()
    {
        var manager = AudioManager.Instance;
        host.StepFrames(1);

        manager.PlayMusic(AudioType.MUSIC, 0.5f, true);
        manager.PlayOnceShot(AudioType.ITEM_COIN);
        manager.PlaySound(AudioType.PLAYER_UPGRADE);
        host.StepFrames(1);

        Assert.Null(manager.audioAsset);
        // A missing music type is reported twice, once by the lookup and once by PlayMusic itself;
        // the two effects log only the lookup's message.
        Assert.Equal(1, log.Count("Missing audio type :MUSIC"));
        Assert.Equal(1, log.Count("Miss AudioType :MUSIC"));
        Assert.Equal(1, log.Count("Missing audio type :ITEM_COIN"));
        Assert.Equal(1, log.Count("Missing audio type :PLAYER_UPGRADE"));
        Assert.Equal(0, log.Count("[Exception]"));
        Assert.Equal(0, host.Engine.Audio.VoiceCount);
    }
}
