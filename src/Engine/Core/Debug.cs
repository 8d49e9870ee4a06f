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

    /// <summary>
    /// Opens (or moves) the log file. Called once the data directory is known. The log a previous run left there is
    /// kept beside it as NAME.prev.EXT ("log.txt" keeps "log.prev.txt"); opening the file already open appends.
    /// </summary>
    public static void SetLogFile(string? path)
    {
        lock (Gate)
        {
            bool reopening = path != null && _file != null && _filePath == path;
            _file?.Dispose();
            _file = null;
            _filePath = path;
            if (path == null) return;
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
                if (!reopening) KeepPreviousLog(path);
                _file = new StreamWriter(new FileStream(path, reopening ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read),
                    new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                _file = null;
                Console.Error.WriteLine($"log file unavailable ({path}): {e.Message}");
            }
        }
    }

    /// <summary>The name the previous run's log is kept under: "log.txt" gives "log.prev.txt".</summary>
    public static string PreviousLogPath(string path) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? "",
            System.IO.Path.GetFileNameWithoutExtension(path) + ".prev" + System.IO.Path.GetExtension(path));

    static void KeepPreviousLog(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            File.Move(path, PreviousLogPath(path), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"the previous log could not be kept ({path}): {e.Message}");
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
