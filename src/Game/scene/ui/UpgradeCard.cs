using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>The parts of one upgrade card of the home screen that the screen drives.</summary>
internal readonly record struct UpgradeCard(Button Button, Image Face, Text Level, Text Price, SceneObject OnBadge, Button AdsButton, Text AdsLevel);
