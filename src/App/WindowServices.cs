using StompCity.Desktop;
using StompCity.Desktop.Services;

namespace StompCity.App;

/// <summary>The stand-ins the window shows: haptic pulses, the ad card and banner, the review dialog, toasts.</summary>
public sealed record WindowServices(HapticPulseOverlay Haptics, AdCardOverlay Ads, ReviewDialogOverlay Review, ToastOverlay Toasts);
