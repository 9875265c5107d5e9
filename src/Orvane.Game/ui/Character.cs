using Orvane.Engine.Loading;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.Tweens;
using Orvane.Engine.UI;
using Orvane.Story.JSON;

namespace Orvane.UI;

/// <summary>
/// The two character slots of the stage. The player's own figure ("you", in any mood or outfit) stands in the left slot, every
/// other figure in the right one; only the slots' anchored X ever moves.
/// </summary>
public sealed class Character : Behaviour
{
    public const float rightXPositionBehindScreen = 1000f;
    public const float leftXPositionBehindScreen = -1000f;
    public const float rightXPositionInScreen = 50f;
    public const float leftXPositionInScreen = -50f;

    private const float SlideSeconds = 0.5f;

    public Image right = null!;

    public Image left = null!;

    /// <summary>Key of the figure last brought on stage; null until the first one.</summary>
    public string? pastType;

    /// <summary>Moves both slots off stage, unless <paramref name="type"/> is the figure already on stage.</summary>
    public IEnumerator<Wait> SetCharacterOutScreen(string? type)
    {
        if (string.Equals(type, pastType, StringComparison.Ordinal))
        {
            yield break;
        }

        left.GameObject.Rect.TweenAnchorX(leftXPositionBehindScreen, SlideSeconds).SetEase(Ease.InBack);
        right.GameObject.Rect.TweenAnchorX(rightXPositionBehindScreen, SlideSeconds).SetEase(Ease.InBack);
        yield return Wait.Seconds(SlideSeconds);
    }

    /// <summary>Shows <paramref name="character"/> in the slot of <paramref name="type"/> and slides that slot on stage.</summary>
    public IEnumerator<Wait> SetCharacterInScreen(Picture? character, string? type)
    {
        StopSlots();
        pastType = type;
        Image slot = SlotOf(type);
        slot.Picture = character;
        AnimationIn(type);
        yield return Wait.Seconds(SlideSeconds);
    }

    /// <summary>The whole swap in one call, driven by tween completions; a second call stops the first.</summary>
    public void SetCharacter(Picture? character, string? type)
    {
        StopSlots();
        Image slot = SlotOf(type);
        Image other = IsPlayer(type) ? right : left;
        slot.GameObject.Rect.TweenAnchorX(BehindScreen(slot), SlideSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            slot.Picture = character;
            AnimationIn(type);
        });
        other.GameObject.Rect.TweenAnchorX(BehindScreen(other), SlideSeconds).SetEase(Ease.InBack);
        pastType = type;
    }

    /// <summary>Slides the slot of <paramref name="type"/> on stage.</summary>
    public void AnimationIn(string? type)
    {
        float x = IsPlayer(type) ? leftXPositionInScreen : rightXPositionInScreen;
        SlotOf(type).GameObject.Rect.TweenAnchorX(x, SlideSeconds).SetEase(Ease.OutBack);
    }

    // The hero's moods and outfits stand where the hero stands.
    private static bool IsPlayer(string? type) => StageKeys.IsHero(type);

    private Image SlotOf(string? type) => IsPlayer(type) ? left : right;

    private float BehindScreen(Image slot) => ReferenceEquals(slot, left) ? leftXPositionBehindScreen : rightXPositionBehindScreen;

    /// <summary>Both slots off stage at once, with no slide: the stage a step back starts from.</summary>
    public void ClearStage()
    {
        StopSlots();
        left.GameObject.Rect.AnchoredX = leftXPositionBehindScreen;
        right.GameObject.Rect.AnchoredX = rightXPositionBehindScreen;
        pastType = null;
    }

    private void StopSlots()
    {
        left.GameObject.Rect.KillTweens();
        right.GameObject.Rect.KillTweens();
    }
}
