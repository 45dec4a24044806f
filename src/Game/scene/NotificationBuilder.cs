using StompCity.Game.Services;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>The notification planner with its kinds and the body texts one is picked from for every notification.</summary>
public static class NotificationBuilder
{
    public static readonly string[] Bodies =
    [
        "The city grew back overnight. Time to knock it down again!",
        "Buses, walls and towers are lined up for you.",
        "A new boss is flexing on the rooftops. Show it who is king.",
        "Your coins are waiting on the road. Go and stomp them up!",
    ];

    public static NotificationManager Build(NotificationConfig config)
    {
        var manager = new SceneObject("NotificationManager").AddComponent<NotificationManager>();
        manager.data = config;
        manager.contents = Bodies;
        return manager;
    }
}
