namespace Orvane.Engine.Files;

/// <summary>Why <see cref="RegularFile"/> would not read a path.</summary>
public enum FileRefusal
{
    /// <summary>A folder stands where the file should be.</summary>
    Folder,

    /// <summary>A device (such as a link to /dev/zero), which can give bytes without end.</summary>
    Device,

    /// <summary>A named pipe (FIFO), whose opening or reading waits for a writer that may never come.</summary>
    Pipe,

    /// <summary>A socket or anything else that is not a plain file.</summary>
    Other,

    /// <summary>A plain file holding more than the reader takes.</summary>
    TooLarge,
}
