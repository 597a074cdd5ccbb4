using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>
/// The story screens in order, with fades through black between them. A screen gives way once its animation
/// has ended and its text has been typed out and read; after the last one the level selection loads.
/// </summary>
public sealed class StoryScreenController : Component
{
    public const string SceneName = "StoryScreen";
    public const string MenuScene = "LevelsMenu";

    internal List<GameObject> _screens = new();
    internal Image? _background;
    internal GameObject? _skipButton;
    internal float _transitionTime = 1f;
    private int _currentScreenIndex;
    private bool _animationIsFinished;
    private bool _textIsFinished;
    private bool _finished;

    protected override void Start()
    {
        ShowFirstScreen();
        _skipButton?.SetActive(Settings.GetInt(StoryProgress.StoryWatchedKey, 0) == 1);
    }

    private void ShowFirstScreen()
    {
        if (_currentScreenIndex >= _screens.Count)
        {
            GotoMenu();
            return;
        }
        if (_currentScreenIndex != 0) return;
        if (_background != null)
        {
            _background.GameObject.SetActive(true);
            _background.Color = new Color(0, 0, 0, 1);
        }
        ShowScreen(0);
        FadeCover(0, HideCover);
    }

    public void AnimationFinished()
    {
        _animationIsFinished = true;
        Log.Info("Finish story item animation");
        TryShowNext();
    }

    public void TextFinished()
    {
        _textIsFinished = true;
        Log.Info("Finish story item text");
        TryShowNext();
    }

    private void TryShowNext()
    {
        if (!_animationIsFinished || !_textIsFinished) return;
        _animationIsFinished = false;
        _textIsFinished = false;
        if (_currentScreenIndex >= _screens.Count)
        {
            GotoMenu();
            return;
        }
        if (_currentScreenIndex == 0) return;
        if (_background != null)
        {
            _background.GameObject.SetActive(true);
            _background.Color = new Color(0, 0, 0, 0);
        }
        FadeCover(1, () =>
        {
            ShowScreen(_currentScreenIndex);
            FadeCover(0, HideCover);
        });
    }

    /// <summary>Ends the sequence once per visit: a skip during the last fade loads nothing twice.</summary>
    public void GotoMenu()
    {
        if (_finished) return;
        _finished = true;
        Settings.SetInt(StoryProgress.StoryWatchedKey, 1);
        SceneLoader.Instance.LoadLevel(MenuScene, true);
    }

    private void ShowScreen(int index)
    {
        foreach (var screen in _screens) screen.SetActive(false);
        _screens[index].SetActive(true);
        _currentScreenIndex = index + 1;
    }

    /// <summary>Without a cover the change is immediate.</summary>
    private void FadeCover(float alpha, Action done)
    {
        if (_background == null) done();
        else _background.TweenAlpha(alpha, _transitionTime).OnComplete(done);
    }

    private void HideCover() => _background?.GameObject.SetActive(false);
}
