namespace StompCity.Platform.Services;

/// <summary>Short notices over the game that go away by themselves, like a phone's system toasts.</summary>
public interface IToastService
{
    /// <summary>Shows <paramref name="message"/> for a couple of seconds, after the ones still waiting their turn.</summary>
    void Show(string message);
}
