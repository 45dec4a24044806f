namespace StompCity.Platform.Services;

/// <summary>
/// A local notification handed to the scheduler: its id (scheduling another with the same id replaces it), texts,
/// group, delivery time (local) and icons, and a badge number when one is wanted.
/// </summary>
public sealed record PlannedNotification(int Id, string Title, string Body, string Group, DateTime DeliveryTime, string SmallIcon, string LargeIcon, int? Badge = null);
