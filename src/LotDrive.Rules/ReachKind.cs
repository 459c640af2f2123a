namespace LotDrive.Rules;

/// <summary>What reaching a board told the search.</summary>
internal enum ReachKind
{
    /// <summary>Seen before by a way as short or shorter: nothing to do.</summary>
    Known,

    /// <summary>Never seen: its bound is to be worked out and it is to be looked at.</summary>
    New,

    /// <summary>Seen before, but this way is shorter: it is to be looked at again.</summary>
    Shorter,
}
