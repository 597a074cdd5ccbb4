/*
 * Builds the level cards and steers the scroll position so that a card ends up centred. Three
 * flags describe motion: a drag sets _isDragging and _isScrolling, and FocusRun sets _isAnimating
 * and clears it together with _isScrolling at its end. When a glide has slowed enough,
 * OnValueChanged starts FocusRun on the nearest card; taps reach it through FocusOnViewItem.
 * Meanwhile Update hands the closest card to the garage button and the info panel each frame.
 */
using System.Collections;
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Data;
using Regolith.Game.Run;

namespace Regolith.Game.UI;

/// <summary>
/// The level strip: one card per level in a horizontal scroll view that always comes to rest with a card centred.
/// After a drag it glides on and then runs to the nearest card; a tap on another card runs to that one. Every
/// run selects the centred level for the next run. A one-level catalog shows its single card centred.
/// </summary>
public sealed class UILevelScrollController : Component, IBeginDragHandler, IEndDragHandler
{
    private const float StopDistance = 0.0001f;
    /// <summary>
    /// Share of the remaining distance covered per step: from 0 towards 0.5 the position goes 0.15,
    /// 0.255 and so on. A gap of 0.5 falls within StopDistance after 24 steps, so the duration
    /// follows the frame rate.
    /// </summary>
    private const float FollowShare = 0.3f;

    internal ScrollView? _scroll;
    internal Func<Transform, UILevelView>? _levelViewItemPrefab;
    internal UIGotoGarageButton? _garageButton;
    internal UILevelInfoView? _infoTip;

    private readonly List<UILevelView> _items = new();
    private UILevelView? _focusedView;
    private bool _isDragging;
    private bool _isScrolling;
    private bool _isAnimating;
    private Vector2 _prevValue;
    private Routine? _animationCoroutine;

    public IReadOnlyList<UILevelView> Items => _items;

    /// <summary>
    /// Null during any motion, so callers can't act on a card that is not yet at rest.
    /// </summary>
    public UILevelView? FocusedItem => _isDragging || _isAnimating || _isScrolling ? null : _focusedView;

    public UILevelView? ClosestItem
    {
        get
        {
            if (!(_isDragging || _isAnimating || _isScrolling)) return _focusedView;
            if (_items.Count == 0 || _scroll == null) return null;
            var step = Step;
            // Five cards give a step of 0.25, so position 0.6 is 2.4 steps and picks index 2. An
            // exact half goes to the even index: 0.625 also gives 2. The clamp below covers
            // positions outside 0 to 1.
            var index = step == 0 ? 0 : (int)Math.Round(_scroll.HorizontalNormalizedPosition / step, MidpointRounding.ToEven);
            return _items[Math.Clamp(index, 0, _items.Count - 1)];
        }
    }

    /// <summary>The normalized distance between neighbouring cards; 0 with a single card.</summary>
    private float Step => _items.Count > 1 ? 1f / (_items.Count - 1) : 0f;

    protected override void Awake() => Input.MultiTouchEnabled = false;

    protected override void Start()
    {
        if (_scroll?.Content == null || _levelViewItemPrefab == null) return;
        var current = ProgressManager.Instance.GetCurrentLevel();
        UILevelView? target = null;
        foreach (var level in LevelSettings.Instance.LevelsInfo)
        {
            var card = _levelViewItemPrefab(_scroll.Content.Transform);
            _items.Add(card);
            card.LevelInfo = level;
            card.UpdateView();
            if (level == current) target = card;
        }
        if (_items.Count == 0) return;
        if (_scroll.Content.GetComponent<LayoutGroup>() is { } layout)
        {
            // Side padding that lets the end cards reach the middle: a viewport of 1000 and a half
            // card of 150 give 350, putting the first card's centre at 500. It changes the content
            // width, so it comes before the first focusing.
            var padding = (int)(_scroll.Viewport.Width * 0.5f - _items[0].GetOffset());
            layout.Padding.Left = padding;
            layout.Padding.Right = padding;
            layout.Rebuild();
        }
        _scroll.OnValueChanged += OnValueChanged;
        FocusOnViewItem(target ?? _items[0], false);
    }

    protected override void Update()
    {
        var closest = ClosestItem;
        _garageButton?.SetLockState(closest?.State ?? LevelState.Unknown);
        _infoTip?.SetState(closest);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _isDragging = true;
        _isScrolling = true;
        if (_animationCoroutine == null) return;
        // A stopped routine never reaches its closing lines, so _isAnimating has to be cleared
        // here; left set, it would block every later run.
        StopRoutine(_animationCoroutine);
        _animationCoroutine = null;
        _isAnimating = false;
    }

    /// <summary>
    /// _isScrolling stays set through the glide, until FocusRun finishes.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => _isDragging = false;

    private void OnValueChanged(Vector2 value)
    {
        // Compares squared lengths: with five cards the limit is 0.0000005, a change of about
        // 0.0007 between two notifications.
        if (!_isDragging && !_isAnimating && (_prevValue - value).LengthSquared() <= _items.Count * 0.0000001f)
            _animationCoroutine = StartRoutine(FocusRun(null, true));
        _prevValue = value;
    }

    public void FocusOnViewItem(UILevelView targetItem, bool animate)
    {
        // A request during a drag or a run is dropped, not queued; one during the free glide is
        // accepted.
        if (_isDragging || _isAnimating) return;
        _focusedView = targetItem;
        _animationCoroutine = StartRoutine(FocusRun(targetItem, animate));
    }

    private IEnumerator FocusRun(UILevelView? targetView, bool animate)
    {
        _isAnimating = true;
        _focusedView = targetView ?? Nearest();
        if (_focusedView == null || _scroll == null)
        {
            _isAnimating = false;
            yield break;
        }
        // Selected as the run begins, before the card arrives, and whatever the level's state.
        GameplayContext.Instance.SelectedLevel = _focusedView.LevelInfo;
        var target = Step * _items.IndexOf(_focusedView);
        if (!animate)
        {
            _scroll.HorizontalNormalizedPosition = target;
            // Cleared only after the position is written, so a change notification raised by that
            // write can't start another run.
            _isAnimating = _isScrolling = false;
            yield break;
        }
        while (true)
        {
            var position = _scroll.HorizontalNormalizedPosition;
            if (MathF.Abs(position - target) <= StopDistance) break;
            _scroll.HorizontalNormalizedPosition = position + (target - position) * FollowShare;
            yield return null;
        }
        _isAnimating = _isScrolling = false;
    }

    /// <summary>The card whose world position lies nearest the strip's; the first one wins a tie.</summary>
    private UILevelView? Nearest()
    {
        if (_items.Count == 0) return null;
        var best = _items[0];
        // Also an upper bound: if no card is nearer than 1000 units, the first one is returned.
        var bestDistance = 1000f;
        var center = Transform.Position;
        foreach (var item in _items)
        {
            var distance = Vector3.Distance(item.Transform.Position, center);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = item;
            }
        }
        return best;
    }
}
