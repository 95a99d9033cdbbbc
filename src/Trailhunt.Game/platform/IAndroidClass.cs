namespace Trailhunt.Game.Platform;

/// <summary>
/// The static side of an Android class reached through the bridge; holds a reference in the Android runtime
/// until it is released. Arguments are ints, bools, texts, text arrays or bridged objects. A field or method
/// that does not exist throws <see cref="InvalidOperationException"/>.
/// </summary>
public interface IAndroidClass : IDisposable
{
    int GetStaticInt(string field);

    int CallStaticInt(string method, params object?[] args);

    void CallStatic(string method, params object?[] args);
}
