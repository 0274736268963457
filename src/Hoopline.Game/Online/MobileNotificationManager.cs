using Hoopline.Game.Core;

namespace Hoopline.Game.Online;

/// <summary>Reserves the identifiers of the game's local notifications; no reminder is scheduled yet.</summary>
public sealed class MobileNotificationManager : PersistentSingleton<MobileNotificationManager>
{
    public string notificationId = "test_notification";
    public string calendarNotif = "calendar_Notif";
    public int identifier;
}
