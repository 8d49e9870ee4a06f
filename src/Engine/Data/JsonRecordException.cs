namespace Engine.Data;

/// <summary>
/// A JSON text could not be read into a record, or a record could not be written. The message names the JSON path
/// of the offending value (for example <c>$.techSettings.targetFrameRate</c>) and what was wrong with it.
/// </summary>
public sealed class JsonRecordException : Exception
{
    /// <summary>JSON path of the value that failed ("$" for the root); empty when the text could not be parsed at all.</summary>
    public string Path { get; }

    public JsonRecordException(string path, string message, Exception? inner = null)
        : base(path.Length == 0 ? message : $"{path}: {message}", inner)
    {
        Path = path;
    }
}
