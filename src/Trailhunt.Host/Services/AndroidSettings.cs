namespace Trailhunt.Host.Services;

/// <summary>How the simulated Android system answers (only on an Android device profile).</summary>
public sealed class AndroidSettings
{
    public enum Answer { Ask, Allow, Deny }

    /// <summary>Whether the notification permission is already granted at start.</summary>
    public bool NotificationPermissionGranted;

    /// <summary>Ask: the permission sheet waits for a click; Allow/Deny: the simulated player answers after <see cref="AnswerSeconds"/>.</summary>
    public Answer PermissionAnswer = Answer.Ask;

    public double AnswerSeconds = 1.5;
}
