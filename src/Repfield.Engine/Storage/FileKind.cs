namespace Repfield.Engine.Storage;

/// <summary>What a name in the file system is, the name itself and not what a link there points to.</summary>
public enum FileKind
{
    /// <summary>Nothing has the name.</summary>
    None,
    Regular,
    Folder,
    /// <summary>A symbolic link, whatever it points to (or whether it points anywhere).</summary>
    Link,
    /// <summary>A named pipe (FIFO): opening it waits for the other end, reading it may never end.</summary>
    Pipe,
    Socket,
    /// <summary>A character or block device, such as /dev/zero.</summary>
    Device,
    Other,
}
