/*
 * Checks the synthesised sound catalogue: that each sound the game plays exists and is audible,
 * that synthesis is repeatable, and that assets are independent of one another. It also pins down
 * how melody note names turn into MIDI numbers and which names are refused. The clip tests look at
 * raw samples, so nothing here has to be played or mixed.
 */
using StompCity.Game.Services;
using StompCity.Platform.Audio;
using StompCity.Platform.Hosting;

namespace StompCity.Game.Tests.Audio;

public sealed class AudioCatalogueTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Every sound some part of the game plays.</summary>
    public static TheoryData<AudioType> PlayedTypes => new()
    {
        AudioType.MUSIC, AudioType.FOOT_STEP, AudioType.ITEM_COIN, AudioType.ITEM_ENERGY, AudioType.PLAYER_JUMP,
        AudioType.PLAYER_JUMP_LAND, AudioType.PLAYER_DEAD, AudioType.PLAYER_UPGRADE, AudioType.WHOOSH,
        AudioType.SFX_CROWD_CHEER, AudioType.SFX_YEEHA, AudioType.SFX_STOMP, AudioType.SFX_SPEED_BOOST,
        AudioType.SFX_BREAK, AudioType.SFX_DESTROY_OBJECT, AudioType.SFX_GLASS, AudioType.SFX_PUNCH, AudioType.SFX_SLAM,
        AudioType.SFX_GODZILLA_ROAR, AudioType.SFX_GODZILLA_DIE, AudioType.SFX_BEAMUP, AudioType.SFX_FIRE_WORK,
        AudioType.SFX_WIN, AudioType.SFX_LOSE, AudioType.SFX_OPEN_BOX, AudioType.SFX_WG_COIN, AudioType.SFX_MONEY_CLAIM,
        AudioType.BUTTON_CLICK,
    };

    [Theory]
    [MemberData(nameof(PlayedTypes))]
    public void Every_sound_the_game_plays_has_an_audible_clip_of_a_fitting_length(AudioType type)
    {
        var asset = AudioCatalogue.CreateAsset();
        asset.InitDic();

        var clip = asset.GetClip(type);

        Assert.NotNull(clip);
        var peak = 0f;
        // The peak is the largest absolute sample, so a clip of 0.5, -0.5 and 0.25 peaks at 0.5.
        // The range below rejects near silence as well as samples beyond full scale.
        foreach (var s in clip!.Samples) peak = Math.Max(peak, Math.Abs(s));
        Assert.InRange(peak, 0.2f, 1f);
        if (type == AudioType.MUSIC) Assert.InRange(clip.Length, 10f, 20f);
        else Assert.InRange(clip.Length, 0.02f, 1.6f);
    }

    [Fact]
    public void Synthesis_gives_the_same_samples_every_time_and_a_different_clip_for_every_sound()
    {
        var first = AudioCatalogue.Synthesise();
        var again = AudioCatalogue.Synthesise();

        // The types must match in order first, because the loop below pairs the two runs by index.
        Assert.Equal(first.Select(r => r.audioType), again.Select(r => r.audioType));
        for (var i = 0; i < first.Length; i++)
            Assert.True(first[i].audioClip!.Samples.SequenceEqual(again[i].audioClip!.Samples), $"{first[i].audioType} differs between runs.");
        Assert.Equal(first.Length, first.Select(r => r.audioType).Distinct().Count());
        // Starting j at i + 1 compares each pair once and never a clip with itself.
        for (var i = 0; i < first.Length; i++)
            for (var j = i + 1; j < first.Length; j++)
                Assert.False(SameSound(first[i].audioClip!, first[j].audioClip!), $"{first[i].audioType} and {first[j].audioType} sound the same.");
    }

    [Fact]
    public void Assets_share_the_clips_but_not_their_rows()
    {
        var a = AudioCatalogue.CreateAsset();
        var b = AudioCatalogue.CreateAsset();

        Assert.NotSame(a.audioDataSet[0], b.audioDataSet[0]);
        Assert.Same(a.audioDataSet[0].audioClip, b.audioDataSet[0].audioClip);
        // The lookup stays empty until InitDic is called, which CreateAsset leaves to its caller.
        Assert.Empty(a.dicClips);
    }

    /// <summary>
    /// The numbers follow (octave + 1) * 12 plus the semitone above C: F#4 is 5 * 12 + 6 = 66, and
    /// B0 is 12 + 11 = 23.
    /// </summary>
    [Theory]
    [InlineData("C5", 72)]
    [InlineData("A4", 69)]
    [InlineData("F#4", 66)]
    [InlineData("B0", 23)]
    public void Melody_note_names_map_to_midi_numbers(string name, int midi) => Assert.Equal(midi, MelodyLine.Note(name));

    /// <summary>
    /// The cases cover a letter outside A to G, a missing octave with and without a sharp, a flat,
    /// and a name with two octave digits.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("Cb4")]
    [InlineData("E#44")]
    public void A_melody_step_that_is_no_note_is_refused(string name) => Assert.Throws<ArgumentException>(() => MelodyLine.Note(name));

    /// <summary>
    /// Frame counts are compared first, which settles clips of different length without walking
    /// their samples.
    /// </summary>
    private static bool SameSound(AudioClip a, AudioClip b) => a.FrameCount == b.FrameCount && a.Samples.SequenceEqual(b.Samples);
}
