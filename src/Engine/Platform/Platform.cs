/*
 * Keeps one process-wide slot per device service: a private static field behind a property, so
 * callers that read the property at the time of use get whichever implementation is set now. The
 * field initializers fill every slot and every setter swaps null for a new default, so a getter
 * never yields null. Replacing a service neither disposes the old one nor tells anyone, so code
 * that kept an earlier reference goes on using it.
 */
namespace Stagefall.Engine.Platform;

/// <summary>The device services the game calls, set by the App (or a test); the desktop stand-ins until then.</summary>
/// <remarks>Setting a service to null puts a fresh desktop stand-in back.</remarks>
public static class Platform
{
    static IAdNetwork _ads = new DesktopAdNetwork();
    static ILocalNotifications _notifications = new DesktopNotifications();
    static IStoreReview _review = new DesktopStoreReview();
    static IAnalytics _analytics = new DesktopAnalytics();
    static IRemoteValues _remoteValues = new DesktopRemoteValues();
    static IVibration _vibration = new DesktopVibration();
    static ILinkOpener _links = new DesktopLinkOpener();
    static IApplicationQuit _application = new DesktopApplicationQuit();
    static IDeviceClock _clock = new SystemDeviceClock();

    /// <summary>
    /// The null check sits in the setter, so a default is built once and keeps its state between
    /// reads.
    /// </summary>
    public static IAdNetwork Ads { get => _ads; set => _ads = value ?? new DesktopAdNetwork(); }
    public static ILocalNotifications Notifications { get => _notifications; set => _notifications = value ?? new DesktopNotifications(); }
    public static IStoreReview Review { get => _review; set => _review = value ?? new DesktopStoreReview(); }
    public static IAnalytics Analytics { get => _analytics; set => _analytics = value ?? new DesktopAnalytics(); }
    public static IRemoteValues RemoteValues { get => _remoteValues; set => _remoteValues = value ?? new DesktopRemoteValues(); }
    public static IVibration Vibration { get => _vibration; set => _vibration = value ?? new DesktopVibration(); }
    public static ILinkOpener Links { get => _links; set => _links = value ?? new DesktopLinkOpener(); }
    public static IApplicationQuit Application { get => _application; set => _application = value ?? new DesktopApplicationQuit(); }
    public static IDeviceClock Clock { get => _clock; set => _clock = value ?? new SystemDeviceClock(); }

    /// <summary>Puts fresh desktop stand-ins in every slot.</summary>
    public static void UseDesktop()
    {
        // These assignments must go through the properties, since the setters build the defaults;
        // writing null to the fields would leave the slots empty.
        Ads = null!; Notifications = null!; Review = null!; Analytics = null!;
        RemoteValues = null!; Vibration = null!; Links = null!; Application = null!; Clock = null!;
    }
}
