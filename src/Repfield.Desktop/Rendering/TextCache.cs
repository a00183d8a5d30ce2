using System.Runtime.InteropServices;
using System.Text;

namespace Repfield.Desktop.Rendering;

/// <summary>A Text's lines as null-terminated UTF-8, rebuilt only when the text's version changes.</summary>
internal sealed class TextCache
{
    private sbyte[][] lines = [];

    public int Version { get; private set; } = -1;
    public int LineCount { get; private set; }

    public sbyte[] Line(int i) => lines[i];

    public void Update(string value, int version)
    {
        if (version == Version) return;
        Version = version;
        var parts = value.Split('\n');
        if (lines.Length < parts.Length) lines = new sbyte[parts.Length][];
        LineCount = parts.Length;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i].TrimEnd('\r');
            var bytes = new sbyte[Encoding.UTF8.GetByteCount(part) + 1];
            Encoding.UTF8.GetBytes(part, MemoryMarshal.Cast<sbyte, byte>(bytes.AsSpan()));
            lines[i] = bytes;
        }
    }
}
