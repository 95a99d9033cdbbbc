using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>Reads a JSON text whose top level is an array by wrapping it as the one field "array" of a record.</summary>
public static class JsonHelper
{
    sealed class Wrapper<T>
    {
        public T[]? array;
    }

    /// <summary>The elements in order; no elements when the text is not a JSON array.</summary>
    public static T[] FromJson<T>(string? json)
    {
        var wrapped = JsonUtil.FromJson<Wrapper<T>>("{ \"array\": " + json + "}");
        return wrapped?.array ?? Array.Empty<T>();
    }

    public static string ToJson<T>(T[] array) => JsonUtil.ToJson(new Wrapper<T> { array = array });
}
