using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace LotDrive.Rules;

/// <summary>
/// The short text that names a board, for players to share: "LD", the format's version, the number of
/// characters, the board (<see cref="PlanPayload"/>: the map's size, its road cells, its cars) and a
/// check, in groups of five characters of <see cref="CodeAlphabet"/>. The code counts its own
/// characters, so a cut one is told apart from an altered one. Reading refuses anything but a whole,
/// unaltered code of a board that can be played.
/// </summary>
public static class BoardCode
{
    public const string Prefix = "LD";

    /// <summary>The format this game writes and reads; a code of another is refused, never guessed at.</summary>
    public const int Version = 1;

    private const int GroupLength = 5;
    private const int LengthDigitBits = 4;

    /// <summary>The code of a board that can be played; false with the reason for one that cannot.</summary>
    public static bool TryEncode(BoardPlan plan, [NotNullWhen(true)] out string? code, out string fault)
    {
        var impossible = plan.FindFault();
        code = impossible is null ? Write(plan) : null;
        fault = impossible is null ? "" : "The board cannot have a code: " + impossible + ".";
        return code is not null;
    }

    /// <summary>The code of a board that can be played.</summary>
    /// <exception cref="ArgumentException">The board cannot be played (see <see cref="BoardPlan.FindFault"/>).</exception>
    public static string Encode(BoardPlan plan) =>
        TryEncode(plan, out var code, out string fault) ? code : throw new ArgumentException(fault, nameof(plan));

    /// <summary>The board of a code as typed or pasted (dashes, spaces and letter case do not matter); false with one line saying what is wrong.</summary>
    public static bool TryDecode(string? text, [NotNullWhen(true)] out BoardPlan? plan, out string fault)
    {
        plan = null;
        fault = ReadSymbols(text ?? "", out var symbols) ?? ReadPlan(symbols, out plan) ?? "";
        if (fault.Length > 0)
        {
            plan = null;
        }

        return plan is not null;
    }

    /// <summary>Writes any board, also one that cannot be played (so tests can make the codes a reader must refuse).</summary>
    internal static string Write(BoardPlan plan)
    {
        var payload = new CodeWriter();
        PlanPayload.Write(payload, plan);
        return Framed(payload.Symbols);
    }

    /// <summary>A code of any payload, framed as a reader expects (version, length, check), so tests can feed the board reader anything.</summary>
    internal static string Framed(List<byte> payload) => Format(WithFrame(payload));

    // The version, the length of the whole (version, length, payload and check), the payload, the check.
    private static List<byte> WithFrame(List<byte> payload)
    {
        int lengthDigits = 1;
        while (1 + lengthDigits + payload.Count + CodeChecksum.Symbols >= 1 << (LengthDigitBits * lengthDigits))
        {
            lengthDigits++;
        }

        var frame = new CodeWriter();
        frame.Write(Version, CodeAlphabet.BitsPerSymbol);
        int total = 1 + lengthDigits + payload.Count + CodeChecksum.Symbols;
        for (int digit = lengthDigits - 1; digit >= 0; digit--)
        {
            frame.Write(digit > 0);
            frame.Write(total >> (LengthDigitBits * digit), LengthDigitBits);
        }

        var symbols = frame.Symbols;
        symbols.AddRange(payload);
        int check = CodeChecksum.Of(symbols.ToArray());
        var checkWriter = new CodeWriter();
        checkWriter.Write(check, CodeChecksum.Bits);
        symbols.AddRange(checkWriter.Symbols);
        return symbols;
    }

    private static string Format(List<byte> symbols)
    {
        var text = new StringBuilder(Prefix);
        text.Append(CodeAlphabet.ToChar(symbols[0]));
        for (int i = 1; i < symbols.Count; i++)
        {
            if ((i - 1) % GroupLength == 0)
            {
                text.Append('-');
            }

            text.Append(CodeAlphabet.ToChar(symbols[i]));
        }

        return text.ToString();
    }

    // The prefix, then every character as a symbol; dashes and white space are only for reading.
    private static string? ReadSymbols(string text, out byte[] symbols)
    {
        symbols = [];
        var typed = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (c != '-' && !char.IsWhiteSpace(c))
            {
                typed.Append(c);
            }
        }

        if (typed.Length == 0)
        {
            return "No board code was given.";
        }

        if (typed.Length < Prefix.Length || !typed.ToString(0, Prefix.Length).Equals(Prefix, StringComparison.OrdinalIgnoreCase))
        {
            return $"That is not a board code: a board code starts with {Prefix}.";
        }

        symbols = new byte[typed.Length - Prefix.Length];
        for (int i = 0; i < symbols.Length; i++)
        {
            int symbol = CodeAlphabet.ToSymbol(typed[Prefix.Length + i]);
            if (symbol < 0)
            {
                return $"The code holds {Shown(typed[Prefix.Length + i])}, a character no board code has.";
            }

            symbols[i] = (byte)symbol;
        }

        return null;
    }

    private static string? ReadPlan(byte[] symbols, out BoardPlan? plan)
    {
        plan = null;
        if (symbols.Length == 0)
        {
            return $"The code is cut short: it has {Prefix.Length} characters and no board.";
        }

        if (symbols[0] != Version)
        {
            return $"The code is from another version of the game (format {symbols[0]}; this game reads format {Version}).";
        }

        var reader = new CodeReader(symbols[1..]);
        int declared = ReadLength(reader, out int lengthDigits);
        if (reader.RanOut || declared > symbols.Length)
        {
            return reader.RanOut
                ? $"The code is cut short: it has only {Prefix.Length + symbols.Length} characters."
                : $"The code is cut short: it has {Prefix.Length + symbols.Length} of its {Prefix.Length + declared} characters.";
        }

        if (declared < symbols.Length || declared < 1 + lengthDigits + CodeChecksum.Symbols)
        {
            return "The code has been altered: it is not as long as it says.";
        }

        int checkStart = symbols.Length - CodeChecksum.Symbols;
        if (CodeChecksum.Of(symbols.AsSpan(0, checkStart)) != new CodeReader(symbols[checkStart..]).Read(CodeChecksum.Bits))
        {
            return "The code has been altered: its check characters do not match.";
        }

        var payload = new CodeReader(symbols[(1 + lengthDigits)..checkStart]);
        string? fault = PlanPayload.Read(payload, out plan);
        if (fault is null && (payload.RanOut || !payload.ReadPadding()))
        {
            fault = "the code does not hold one whole board";
        }

        fault ??= plan!.FindFault();
        return fault is null ? null : "The code describes an impossible board: " + fault + ".";
    }

    private static int ReadLength(CodeReader reader, out int digits)
    {
        int length = 0;
        digits = 0;
        bool more = true;
        while (more && !reader.RanOut && digits < 4)
        {
            more = reader.ReadFlag();
            length = (length << LengthDigitBits) | reader.Read(LengthDigitBits);
            digits++;
        }

        return length;
    }

    // A pasted control character is named, not printed, so it cannot upset a log or a terminal.
    private static string Shown(char c) => char.IsControl(c) || char.IsSurrogate(c) ? $"U+{(int)c:X4}" : $"'{c}'";
}
