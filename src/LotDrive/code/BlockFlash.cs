using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// Makes an object blink twice, lighter, for <see cref="BlockedTapAnswer.Seconds"/>: the thing that stopped
/// a tapped car. It keeps the colours the object had, so a flash that starts during another never leaves
/// the object lighter than it was.
/// </summary>
public sealed class BlockFlash : Component
{
    /// <summary>How far toward white a part turns while lit.</summary>
    public const float Lift = 0.55f;

    private const int Blinks = 2;

    private readonly List<(MeshRenderer Part, Color32 Color)> kept = new();
    private float elapsed = float.MaxValue;
    private bool lit;
    private bool destroyWhenDone;

    /// <summary>The object's flash, added to it the first time it is needed.</summary>
    public static BlockFlash On(GameObject target) => target.GetComponent<BlockFlash>() ?? target.AddComponent<BlockFlash>();

    /// <summary>Whether the flash is running.</summary>
    public bool IsFlashing => elapsed < BlockedTapAnswer.Seconds;

    /// <summary>Starts the flash again from its beginning; an object flashed to mark a spot can go when it ends.</summary>
    public void Flash(bool destroyAfter = false)
    {
        if (!IsFlashing)
        {
            kept.Clear();
            KeepColours(gameObject);
        }

        destroyWhenDone = destroyAfter;
        elapsed = 0f;
        SetLit(true);
    }

    public override void Update()
    {
        if (!IsFlashing)
        {
            return;
        }

        elapsed += Engine.Time.deltaTime;
        if (!IsFlashing)
        {
            SetLit(false);
            if (destroyWhenDone)
            {
                gameObject.Scene?.Destroy(gameObject);
            }

            return;
        }

        // Lit in the first half of each blink.
        float blink = BlockedTapAnswer.Seconds / Blinks;
        SetLit(elapsed % blink < blink / 2f);
    }

    private void SetLit(bool value)
    {
        if (lit == value)
        {
            return;
        }

        lit = value;
        foreach (var (part, color) in kept)
        {
            part.color = value ? Lighter(color) : color;
        }
    }

    private void KeepColours(GameObject item)
    {
        if (item.GetComponent<MeshRenderer>() is { } part)
        {
            kept.Add((part, part.color));
        }

        foreach (var child in item.children)
        {
            KeepColours(child);
        }
    }

    private static Color32 Lighter(Color32 c) =>
        new((byte)(c.r + (255 - c.r) * Lift), (byte)(c.g + (255 - c.g) * Lift), (byte)(c.b + (255 - c.b) * Lift), c.a);
}
