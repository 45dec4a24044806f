/*
 * Awake takes the label from the same object, then Start launches a routine that writes the
 * current text, advances the index and waits.
 */
using System.Collections;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>A label that cycles through its texts, one every <see cref="_timeInterval"/> seconds of game time, for ever.</summary>
public class TextAnim : Component
{
    public List<string> _contents = new();
    public float _timeInterval = 1f;
    public Text? _tmp;
    public int _id;

    protected override void Awake() => _tmp = GetComponent<Text>();

    protected override void Start()
    {
        // The cycle indexes the list and divides by its count, so an empty list would fail there.
        if (_contents.Count == 0) throw new InvalidOperationException($"TextAnim on '{Name}' has no texts to show.");
        StartRoutine(I_Cycle());
    }

    private IEnumerator I_Cycle()
    {
        while (true)
        {
            if (_tmp != null) _tmp.Content = _contents[_id];
            // Wraps after the last text: three texts give 0, 1, 2, 0.
            _id = (_id + 1) % _contents.Count;
            yield return Wait.Seconds(_timeInterval);
        }
    }
}
