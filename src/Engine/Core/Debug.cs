using System.Text;

namespace Engine;

public enum LogType { Log, Warning, Error, Exception }

/// <summary>Log to the console and to a log file in the data directory.</summary>
public static class Debug
{
    static readonly object Gate = new();
    static StreamWriter? _file;
    static string? _filePath;

    /// <summary>Extra listener for every message (tests capture logs through it).</summary>
    public static event Action<LogType, string>? messageLogged;

    /// <summary>When false nothing goes to the console (the file and listeners still get it).</summary>
    public static bool consoleEnabled { get; set; } = true;

    public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null");

    public static void LogException(Exception e, string? context = null) =>
        Write(LogType.Exception, context == null ? e.ToString() : $"{context}: {e}");

    /// <summary>Opens (or moves) the log file. Called once the data directory is known.</summary>
    public static void SetLogFile(string? path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _filePath = path;
            if (path == null) return;
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read),
                    new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                _file = null;
                Console.Error.WriteLine($"log file unavailable ({path}): {e.Message}");
            }
        }
    }

    public static string? logFilePath => _filePath;

    static void Write(LogType type, string text)
    {
        string line = type switch
        {
            LogType.Warning => "warning: " + text,
            LogType.Error => "error: " + text,
            LogType.Exception => "exception: " + text,
            _ => text,
        };
        lock (Gate)
        {
            if (consoleEnabled)
            {
                if (type == LogType.Log) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            _file?.WriteLine(line);
        }
        messageLogged?.Invoke(type, text);
    }
}
