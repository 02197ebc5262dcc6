namespace Silkwax;

/// <summary>
/// Local notifications. A desktop has no notification centre the game schedules into, so every
/// operation is deliberately empty; the root controller still calls them at the right moments.
/// </summary>
public class NotificationHandler
{
    /// <summary>Called once after start-up.</summary>
    public void Initialize()
    {
    }

    /// <summary>Schedules a notification; nothing calls it.</summary>
    public void SetNotification(DateTime notifiactionTime, string title, string message)
    {
    }

    /// <summary>Called when the application gains focus.</summary>
    public void ClearNotifications()
    {
    }

    /// <summary>Called when the application is paused.</summary>
    public void OnApplicationPause()
    {
    }
}
