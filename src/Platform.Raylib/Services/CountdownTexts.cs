using System.Globalization;
using StompCity.Platform.Services;

namespace StompCity.Desktop.Services;

/// <summary>
/// The texts of an ad card's countdown, one per whole second it can show, made once when the card opens: the card
/// is drawn every frame, and formatting its seconds there made new strings on every one of them.
/// </summary>
internal sealed class CountdownTexts
{
    private AdCard? card;
    private string[] seconds = [];
    private string[] captions = [];

    /// <summary>Makes the texts of <paramref name="shown"/> unless they are the ones kept.</summary>
    public void Prepare(AdCard shown)
    {
        if (ReferenceEquals(card, shown)) return;
        card = shown;
        var count = (int)Math.Ceiling(shown.Countdown) + 1;
        seconds = new string[count];
        captions = new string[count];
        for (var left = 0; left < count; left++)
        {
            seconds[left] = left.ToString(CultureInfo.InvariantCulture);
            captions[left] = Caption(shown.Format, left);
        }
    }

    /// <summary>The number of seconds left, as the close button shows it.</summary>
    public string Seconds(int left) => left >= 0 && left < seconds.Length ? seconds[left] : left.ToString(CultureInfo.InvariantCulture);

    /// <summary>The line under the advert (on the button of an app-open ad) while <paramref name="left"/> seconds remain.</summary>
    public string Caption(int left) => left >= 0 && left < captions.Length ? captions[left] : Caption(card?.Format ?? AdFormat.Interstitial, left);

    private static string Caption(AdFormat format, int left) => format switch
    {
        AdFormat.Rewarded => left > 0 ? $"Watch to the end for your reward: {left} s" : "Reward earned! Close the video to collect it",
        AdFormat.AppOpen => $"Continue in {left} s",
        _ => left > 0 ? $"You can close this ad in {left} s" : "Close the ad to go on",
    };
}
