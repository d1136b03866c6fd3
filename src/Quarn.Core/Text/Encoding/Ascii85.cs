using System.Text;

namespace Quarn.Text.Encoding;

/// <summary>
/// Ascii85: four bytes to five digits from "!" to "u", most significant first, and "z" for four zero bytes.
/// </summary>
/// <remarks>
/// The working fields make an instance single-caller: one instance must not encode or decode for two callers at
/// once. A final partial group of n bytes is written as its first n + 1 digits; a final group of k digits (2 to 4)
/// decodes by adding one unit of its last digit and keeping k - 1 bytes.
/// </remarks>
public sealed class Ascii85
{
    private const int AsciiOffset = 33;

    private static readonly uint[] _pow85 = [85 * 85 * 85 * 85, 85 * 85 * 85, 85 * 85, 85, 1];

    private readonly byte[] _encodedBlock = new byte[5];
    private readonly byte[] _decodedBlock = new byte[4];
    private uint _tuple;
    private int _linePos;

    /// <summary>The opening mark.</summary>
    public string PrefixMark { get; set; } = "<~";

    /// <summary>The closing mark.</summary>
    public string SuffixMark { get; set; } = "~>";

    /// <summary>Output characters per line; 0 or less means no line breaks.</summary>
    public int LineLength { get; set; } = 75;

    /// <summary>Write the marks when encoding; require them when decoding.</summary>
    public bool EnforceMarks { get; set; }

    public string Encode(byte[] ba)
    {
        var sb = new StringBuilder(ba.Length * 5 / 4 + 8);
        _linePos = 0;
        if (EnforceMarks)
        {
            AppendMark(sb, PrefixMark);
        }

        var count = 0;
        _tuple = 0;
        foreach (var b in ba)
        {
            if (count >= 3)
            {
                _tuple |= b;
                if (_tuple == 0)
                {
                    AppendChar(sb, 'z');
                }
                else
                {
                    EncodeBlock(5, sb);
                }

                _tuple = 0;
                count = 0;
            }
            else
            {
                _tuple |= (uint)b << (24 - count * 8);
                count++;
            }
        }

        if (count > 0)
        {
            EncodeBlock(count + 1, sb);
        }

        if (EnforceMarks)
        {
            AppendMark(sb, SuffixMark);
        }

        return sb.ToString();
    }

    /// <exception cref="Exception">Missing marks when they are enforced, a character outside "!" to "u", a "z"
    /// inside a group, or a final group of one character.</exception>
    public byte[] Decode(string s)
    {
        if (EnforceMarks && !(s.StartsWith(PrefixMark, StringComparison.Ordinal) && s.EndsWith(SuffixMark, StringComparison.Ordinal)))
        {
            throw NewError("ASCII85 encoded data should begin with '" + PrefixMark + "' and end with '" + SuffixMark + "'");
        }

        if (s.StartsWith(PrefixMark, StringComparison.Ordinal))
        {
            s = s[PrefixMark.Length..];
        }

        if (s.EndsWith(SuffixMark, StringComparison.Ordinal))
        {
            s = s[..^SuffixMark.Length];
        }

        using var output = new MemoryStream(s.Length * 4 / 5 + 4);
        var count = 0;
        _tuple = 0;
        foreach (var c in s)
        {
            switch (c)
            {
                case 'z':
                    if (count != 0)
                    {
                        throw NewError("The character 'z' is invalid inside an ASCII85 block.");
                    }

                    _decodedBlock.AsSpan().Clear();
                    output.Write(_decodedBlock, 0, 4);
                    continue;
                case '\0':
                case '\b':
                case '\t':
                case '\n':
                case '\f':
                case '\r':
                    continue;
            }

            if (c < '!' || c > 'u')
            {
                throw NewError("Bad character '" + c + "' found. ASCII85 only allows characters '!' to 'u'.");
            }

            _tuple = unchecked(_tuple + (uint)(c - AsciiOffset) * _pow85[count]);
            count++;
            if (count == _encodedBlock.Length)
            {
                DecodeBlock(4);
                output.Write(_decodedBlock, 0, 4);
                _tuple = 0;
                count = 0;
            }
        }

        if (count != 0)
        {
            if (count == 1)
            {
                throw NewError("The last block of ASCII85 data cannot be a single byte.");
            }

            count--;
            _tuple = unchecked(_tuple + _pow85[count]);
            DecodeBlock(count);
            output.Write(_decodedBlock, 0, count);
        }

        return output.ToArray();
    }

    // The format's errors are plain exceptions carrying its fixed messages.
    private static Exception NewError(string message) => new(message);

    private void EncodeBlock(int count, StringBuilder sb)
    {
        for (var i = _encodedBlock.Length - 1; i >= 0; i--)
        {
            _encodedBlock[i] = (byte)(_tuple % 85 + AsciiOffset);
            _tuple /= 85;
        }

        for (var i = 0; i < count; i++)
        {
            AppendChar(sb, (char)_encodedBlock[i]);
        }
    }

    private void DecodeBlock(int bytes)
    {
        for (var i = 0; i < bytes; i++)
        {
            _decodedBlock[i] = (byte)(_tuple >> (24 - i * 8));
        }
    }

    private void AppendChar(StringBuilder sb, char c)
    {
        sb.Append(c);
        _linePos++;
        if (LineLength > 0 && _linePos >= LineLength)
        {
            _linePos = 0;
            sb.Append('\n');
        }
    }

    // A mark that would not fit starts a new line and is not counted in that line's length.
    private void AppendMark(StringBuilder sb, string mark)
    {
        if (LineLength > 0 && _linePos + mark.Length > LineLength)
        {
            _linePos = 0;
            sb.Append('\n');
        }
        else
        {
            _linePos += mark.Length;
        }

        sb.Append(mark);
    }
}
