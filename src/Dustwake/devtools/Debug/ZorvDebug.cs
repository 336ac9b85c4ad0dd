using System.Diagnostics;
using System.Runtime.CompilerServices;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>Log categories; <see cref="Physics"/> and <see cref="GameState"/> are silenced.</summary>
public enum ZorvDebugType
{
    Always = 0,
    General = 1,
    UI = 2,
    Physics = 3,
    Manager = 4,
    GameState = 5,
}

/// <summary>
/// A categorised logger for development: every line carries the tag and the class that logged. The calls
/// are kept out of line so the stack has the same shape under every build, and the caller is found at the
/// same depth.
/// </summary>
public static class ZorvDebug
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Log(string message, ZorvDebugType zorvDebugType) => ParseDebugType(zorvDebugType, message, false);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogError(string message, ZorvDebugType zorvDebugType) => ParseDebugType(zorvDebugType, message, true);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Log(string message, SceneObject source, ZorvDebugType zorvDebugType) => ParseDebugType(zorvDebugType, From(source, message), false);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Log(SceneObject source, string message, ZorvDebugType zorvDebugType) => ParseDebugType(zorvDebugType, From(source, message), false);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogError(string message, SceneObject source, ZorvDebugType zorvDebugType) => ParseDebugType(zorvDebugType, From(source, message), true);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogError(SceneObject source, string message, ZorvDebugType zorvDebugType) => ParseDebugType(zorvDebugType, From(source, message), true);

    /// <summary>Writes the line unless its category is silenced.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ParseDebugType(ZorvDebugType zorvDebugType, string message, bool isError)
    {
        switch (zorvDebugType)
        {
            case ZorvDebugType.Always:
            case ZorvDebugType.General:
            case ZorvDebugType.UI:
            case ZorvDebugType.Manager:
                ZorvDebugLog.DebugLog(message, isError);
                break;
        }
    }

    private static string From(SceneObject source, string message) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "From {0}: {1}", source.Name, message);
}

/// <summary>Writes the logger's lines: "ZorvDebug:{Class}:message".</summary>
public static class ZorvDebugLog
{
    public const string TAG = "ZorvDebug";
    public const string NoClass = "{NoClass}";

    // CurrentClass, DebugLog, ParseDebugType, the ZorvDebug call: the caller is the fifth frame.
    private const int CallerDepth = 4;

    /// <summary>The class that called the logger, in braces, or "{NoClass}" from a stack too shallow to have one.</summary>
    public static string CurrentClass
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        get => ClassAt(new StackTrace());
    }

    /// <summary>The class at the caller's depth of a stack, in braces.</summary>
    public static string ClassAt(StackTrace trace)
    {
        var i = Math.Min(trace.FrameCount - CallerDepth, CallerDepth);
        if (i < 0)
            return NoClass;
        var type = trace.GetFrame(i)?.GetMethod()?.DeclaringType;
        return "{" + (type?.Name ?? "") + "}";
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void DebugLog(string message, bool isError)
    {
        var line = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1}:{2}", TAG, CurrentClass, message);
        if (isError)
            Engine.Log.Error(line);
        else
            Engine.Log.Info(line);
    }
}
