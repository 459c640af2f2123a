using System.Collections;
using System.Globalization;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The loading bar over the first board. It fills in <see cref="FillSeconds"/>, the rest of it
/// <see cref="ReadySpeedUp"/> times faster once the host has an app-open advertisement ready; when
/// full, the popup closes and asks the host to show that advertisement.
/// </summary>
public sealed class PupGameLoading : ModalBase
{
    public const float FillSeconds = 15f;
    public const float ReadySpeedUp = 8f;

    public Image? progImg;

    private float end1;

    private float firstTimer;

    public Text? progText;

    private int slowUmj;

    private Tween? fillTween;

    // The 101 labels the bar can show, made once, so the bar's frames make no text.
    private static readonly string[] PercentLabels = MakePercentLabels();

    public override void SetUp(object[] args)
    {
    }

    public override void Start()
    {
        if (progImg is null)
        {
            return;
        }

        progImg.fillAmount = 0f;
        fillTween = Engine.Tweens.FillTo(progImg, 1f, FillSeconds)
            .SetEase(Ease.Linear)
            .OnUpdate(OnFillProgress)
            .OnComplete(OnFilled);
    }

    private void OnFillProgress()
    {
        if (SDKManager.Instance is { isLoadOpenAd: true })
        {
            fillTween!.SetTimeScale(ReadySpeedUp);
        }

        if (progText is not null)
        {
            progText.text = PercentLabels[(int)MathF.Round(Math.Clamp(progImg!.fillAmount, 0f, 1f) * 100f, MidpointRounding.AwayFromZero)];
        }
    }

    private void OnFilled()
    {
        if (progText is not null)
        {
            progText.text = "100%";
        }

        Dismiss();
        SDKManager.Instance?.playOpenAd(null);
    }

    // The staged fill below is an alternative way to fill the bar: a timed first stage, a slow
    // middle and a quick finish. Nothing starts it; StartStagedFill does, for a bar that wants it.

    /// <summary>Starts the staged fill: to <paramref name="firstTarget"/> in <paramref name="firstSeconds"/>, then the slow middle and the finish.</summary>
    public void StartStagedFill(float firstTarget, float firstSeconds)
    {
        end1 = firstTarget;
        firstTimer = firstSeconds;
        Engine.Scheduler.StartRoutine(LoadImageFrist(), gameObject);
    }

    private IEnumerator LoadImageFrist()
    {
        float start = progImg!.fillAmount;
        float elapsed = 0f;
        while (elapsed < firstTimer)
        {
            elapsed += Engine.Time.deltaTime;
            progImg.fillAmount = start + (end1 - start) * Ratio(elapsed, firstTimer);
            yield return null;
        }

        progImg.fillAmount = end1;
        Engine.Scheduler.StartRoutine(IncrementFillAmount(), gameObject);
    }

    private IEnumerator IncrementFillAmount()
    {
        while (progImg!.fillAmount < 1f)
        {
            if (slowUmj >= 7)
            {
                slowUmj = 0;
                Engine.Scheduler.StartRoutine(LoadImageEnd(), gameObject);
                yield break;
            }

            slowUmj++;
            yield return new WaitForSeconds(0.2f);
            progImg.fillAmount = Math.Min(1f, progImg.fillAmount + 0.01f);
        }
    }

    private IEnumerator LoadImageEnd()
    {
        float start = progImg!.fillAmount;
        firstTimer = (1f - start) * 100f * 0.01f;
        float elapsed = 0f;
        while (elapsed < firstTimer)
        {
            elapsed += Engine.Time.deltaTime;
            progImg.fillAmount = start + (1f - start) * Ratio(elapsed, firstTimer);
            yield return null;
        }

        progImg.fillAmount = 1f;
        Dismiss();
    }

    private static string[] MakePercentLabels()
    {
        var labels = new string[101];
        for (int percent = 0; percent <= 100; percent++)
        {
            labels[percent] = string.Format(CultureInfo.InvariantCulture, "{0:F0}%", (float)percent);
        }

        return labels;
    }

    private static float Ratio(float elapsed, float duration) => duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
}
