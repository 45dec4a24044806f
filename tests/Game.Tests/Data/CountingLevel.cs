using StompCity.Game.Data;

namespace StompCity.Game.Tests.Data;

/// <summary>A level module that counts its boots.</summary>
public sealed class CountingLevel : DataLevel
{
    public int Boots { get; private set; }

    public override void InitData() => Boots++;
}
