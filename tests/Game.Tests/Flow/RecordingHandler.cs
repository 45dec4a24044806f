using StompCity.Game.Flow;

namespace StompCity.Game.Tests.Flow;

/// <summary>A level handler that writes each event it gets into a shared journal.</summary>
internal sealed class RecordingHandler(string name, List<string> journal) : ILevelHandler
{
    public void OnLevelLoad(int level) => journal.Add($"{name}.load {level}");
    public void OnLevelStart(int level) => journal.Add($"{name}.start {level}");
    public void OnLevelComplete(int level) => journal.Add($"{name}.complete {level}");
    public void OnLevelSuccess(int level) => journal.Add($"{name}.success {level}");
    public void OnLevelFail(int level) => journal.Add($"{name}.fail {level}");
}
