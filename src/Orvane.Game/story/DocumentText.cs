using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using System.Text.Unicode;
using Orvane.Engine.Files;

namespace Orvane.Story.JSON;

/// <summary>
/// The one way the story and info documents' bytes become text, for the game, <c>levels</c>, <c>info</c>
/// and <c>check</c> alike: UTF-8 with or without its byte order mark, or UTF-16 or UTF-32 after theirs.
/// Bytes that are no text are a <see cref="StoryFormatException"/> with their offset, line and column,
/// never replaced silently. A byte order mark stays in the text as its first character, which every
/// reader of the text drops (one, and only one, whether the document comes as bytes or as text).
/// </summary>
public static class DocumentText
{
    /// <summary>
    /// The largest story or info document read, far above the largest stories measured (100,000
    /// passages): a larger file is refused before it is read, since holding it whole, as text and as
    /// a table, takes several times its size in memory.
    /// </summary>
    public const long MaxBytes = 256L * 1024 * 1024;

    private static readonly byte[] utf8Mark = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The whole file as text. A plain file only: a folder, device or named pipe throws
    /// <see cref="FileRefusedException"/>, a file that cannot be opened throws as
    /// <see cref="File.ReadAllBytes"/> does, and one over <see cref="MaxBytes"/> is a
    /// <see cref="StoryFormatException"/> before its bytes are read.
    /// </summary>
    public static string ReadFile(string path, bool info) => Decode(ReadBytes(path, info), info);

    /// <summary>The whole file's bytes, refused as <see cref="ReadFile"/> refuses them.</summary>
    public static byte[] ReadBytes(string path, bool info)
    {
        try
        {
            return RegularFile.ReadAllBytes(path, MaxBytes);
        }
        catch (FileRefusedException e) when (e.Reason == FileRefusal.TooLarge)
        {
            throw TooLarge(info, e);
        }
    }

    /// <summary>The fault of a document over <see cref="MaxBytes"/>.</summary>
    public static StoryFormatException TooLarge(bool info, System.Exception? innerException = null) => new(
        $"the {Name(info)} is larger than {FileRefusedException.SizeText(MaxBytes)}, the most the game reads",
        info,
        innerException: innerException);

    /// <summary>The bytes as text.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes, bool info)
    {
        if (OtherEncoding(bytes) is { } other)
        {
            return DecodeOther(bytes, other, info);
        }

        ReadOnlySpan<byte> utf8 = WithoutMark(bytes);
        if (Utf8Fault(utf8, bytes.Length - utf8.Length, info) is { } fault)
        {
            throw fault;
        }

        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>The UTF-16 or UTF-32 encoding that the bytes' byte order mark names, or null for UTF-8.</summary>
    internal static Encoding? OtherEncoding(ReadOnlySpan<byte> bytes) => bytes switch
    {
        [0xFF, 0xFE, 0x00, 0x00, ..] => new UTF32Encoding(bigEndian: false, byteOrderMark: true, throwOnInvalidCharacters: true),
        [0x00, 0x00, 0xFE, 0xFF, ..] => new UTF32Encoding(bigEndian: true, byteOrderMark: true, throwOnInvalidCharacters: true),
        [0xFF, 0xFE, ..] => new UnicodeEncoding(bigEndian: false, byteOrderMark: true, throwOnInvalidBytes: true),
        [0xFE, 0xFF, ..] => new UnicodeEncoding(bigEndian: true, byteOrderMark: true, throwOnInvalidBytes: true),
        _ => null,
    };

    /// <summary>The bytes after a UTF-8 byte order mark, or all of them.</summary>
    internal static ReadOnlySpan<byte> WithoutMark(ReadOnlySpan<byte> bytes) => bytes.StartsWith(utf8Mark) ? bytes[utf8Mark.Length..] : bytes;

    /// <summary>
    /// Null when <paramref name="utf8"/> is all UTF-8; otherwise the fault at its first byte that is no
    /// part of a character. <paramref name="offsetBase"/> is added to the offset the fault names (the
    /// length of a byte order mark before the text).
    /// </summary>
    internal static StoryFormatException? Utf8Fault(ReadOnlySpan<byte> utf8, int offsetBase, bool info)
    {
        if (Utf8.IsValid(utf8))
        {
            return null;
        }

        int offset = FirstInvalid(utf8);
        (long line, long column) = Place(utf8, offset);
        Rune.DecodeFromUtf8(utf8[offset..], out _, out int length);
        string bytes = string.Join(' ', utf8.Slice(offset, Math.Max(1, length)).ToArray().Select(b => "0x" + b.ToString("X2", CultureInfo.InvariantCulture)));
        return new StoryFormatException(
            $"the {Name(info)} is not valid UTF-8: {(length > 1 ? "bytes" : "byte")} {bytes} at offset {(offset + offsetBase).ToString(CultureInfo.InvariantCulture)} {(length > 1 ? "are" : "is")} no character; save the file as UTF-8",
            info,
            line: line,
            column: column);
    }

    /// <summary>The line and column, from 1 (the column in UTF-16 code units), of a byte offset in valid UTF-8 before it.</summary>
    internal static (long Line, long Column) Place(ReadOnlySpan<byte> utf8, long offset)
    {
        ReadOnlySpan<byte> before = utf8[..(int)Math.Clamp(offset, 0, utf8.Length)];
        int lastFeed = before.LastIndexOf((byte)'\n');
        long line = before.Count((byte)'\n') + 1;
        long column = Encoding.UTF8.GetCharCount(before[(lastFeed + 1)..]) + 1;
        return (line, column);
    }

    private static int FirstInvalid(ReadOnlySpan<byte> utf8)
    {
        char[] scratch = ArrayPool<char>.Shared.Rent(4096);
        try
        {
            int offset = 0;
            while (true)
            {
                OperationStatus status = Utf8.ToUtf16(utf8[offset..], scratch, out int read, out _, replaceInvalidSequences: false, isFinalBlock: true);
                offset += read;
                if (status != OperationStatus.DestinationTooSmall)
                {
                    return offset;
                }
            }
        }
        finally
        {
            ArrayPool<char>.Shared.Return(scratch);
        }
    }

    private static string DecodeOther(ReadOnlySpan<byte> bytes, Encoding encoding, bool info)
    {
        int mark = encoding.Preamble.Length;
        bool wide = encoding is UTF32Encoding;
        int unit = wide ? 4 : 2;
        bool bigEndian = bytes[0] == 0x00 || bytes[0] == 0xFE;
        int at = mark;
        while (at + unit <= bytes.Length)
        {
            uint value = Unit(bytes.Slice(at, unit), bigEndian);
            bool high = !wide && value is >= 0xD800 and <= 0xDBFF;
            if (high && at + (2 * unit) <= bytes.Length && Unit(bytes.Slice(at + unit, unit), bigEndian) is >= 0xDC00 and <= 0xDFFF)
            {
                at += 2 * unit;
            }
            else if (value is >= 0xD800 and <= 0xDFFF || value > 0x10FFFF)
            {
                break;
            }
            else
            {
                at += unit;
            }
        }

        if (at == bytes.Length)
        {
            return encoding.GetString(bytes);
        }

        string before = encoding.GetString(bytes[mark..at]);
        throw new StoryFormatException(
            $"the {Name(info)} is not valid {(wide ? "UTF-32" : "UTF-16")}: the bytes at offset {at.ToString(CultureInfo.InvariantCulture)} are no character; save the file as UTF-8",
            info,
            line: before.Count(c => c == '\n') + 1,
            column: before.Length - (before.LastIndexOf('\n') + 1) + 1);
    }

    private static uint Unit(ReadOnlySpan<byte> bytes, bool bigEndian) => bytes.Length == 4
        ? (bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(bytes) : BinaryPrimitives.ReadUInt32LittleEndian(bytes))
        : (bigEndian ? BinaryPrimitives.ReadUInt16BigEndian(bytes) : BinaryPrimitives.ReadUInt16LittleEndian(bytes));

    private static string Name(bool info) => info ? "info document" : "story document";
}
