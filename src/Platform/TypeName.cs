namespace StompCity.Platform;

/// <summary>
/// The short name of <typeparamref name="T"/>, read once. The runtime holds what it knows of a type only weakly, so
/// asking a type for its name again after a collection builds the string anew: registries keyed by class name
/// look their entries up through this instead.
/// </summary>
public static class TypeName<T>
{
    public static readonly string Value = typeof(T).Name;
}
