namespace StompCity.Platform.Physics.Fracture;

/// <summary>A fracture asked for on <see cref="Frame"/>, waiting for a later frame to be split.</summary>
internal readonly record struct PendingFracture(FractureRecord Record, int Frame);
