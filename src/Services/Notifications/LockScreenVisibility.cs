/*
 * Saved by name in notifications.json, so renaming a member makes older files unreadable.
 */
namespace Services.Notifications;

public enum LockScreenVisibility
{
    Public,
    Private,
    Secret,
}
