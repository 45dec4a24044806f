namespace StompCity.Platform.Tweening;

/// <summary>One shared invoker per state type: calls a stored callback of that type with its stored state.</summary>
internal static class StateCallback<TState> where TState : class
{
    public static readonly Action<Delegate, object> Invoke = static (callback, state) => ((Action<TState>)callback)((TState)state);
}
