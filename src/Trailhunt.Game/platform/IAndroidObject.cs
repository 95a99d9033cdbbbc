namespace Trailhunt.Game.Platform;

/// <summary>
/// An object of the Android runtime reached through the bridge. Arguments are ints, bools or texts.
/// A method or field that does not exist throws <see cref="InvalidOperationException"/>.
/// </summary>
public interface IAndroidObject
{
    /// <summary>Calls a method returning an object (null when it returned null).</summary>
    IAndroidObject? CallObject(string method, params object[] args);

    int CallInt(string method, params object[] args);

    /// <summary>Reads a text field (null when the field holds null).</summary>
    string? GetStringField(string field);
}
