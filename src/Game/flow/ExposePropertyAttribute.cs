namespace StompCity.Game.Flow;

/// <summary>Marks a property for display in an inspector; it changes nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ExposePropertyAttribute : Attribute
{
}
