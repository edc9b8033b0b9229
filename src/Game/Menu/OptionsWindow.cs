using Rpg.Engine.Input;
using Rpg.Engine.Options;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.World;
using static Rpg.Game.Dialog.WindowFocus;

namespace Rpg.Game.Menu;

/// <summary>
/// The player's options, opened from the title and from the game menu: music and sound volume (left
/// and right change the focused one, a click steps it up and round), full screen, text size, reduced
/// flashes, the bindings page, reset and close. A change takes effect at once and is kept in
/// options.json. On the bindings page choosing an action waits for the next key or pad button; cancel
/// keeps the old one, and a clash with another action of the same use swaps the two and says so.
/// </summary>
public sealed class OptionsWindow : Component
{
    public SceneObject? mainPage;
    public SceneObject? bindingsPage;
    public Button? musicVolume;
    public Button? soundVolume;
    public Button? fullScreen;
    public Button? textSize;
    public Button? reducedFlashes;
    public Button? bindings;
    public Button? resetDefaults;
    public Button? closeOptions;
    public List<Button> bindingButtons = new();
    public Button? resetBindings;
    public Button? closeBindings;
    public Text? bindingsMessage;
    /// <summary>The window reads the cancel keys itself (the title); in the game menu the menu's walk-back calls <see cref="Back"/>.</summary>
    public bool handlesCancel;
    public int changeSound = 1;

    private Action? closed;
    private string? waitingFor;
    private long waitingSince;
    private SceneObject? focusedBefore;
    private int lastHorizontal;

    private PlayerOptions Options => Scene.Options;

    /// <summary>The action whose key the window waits for, or null.</summary>
    public string? WaitingFor => waitingFor;

    /// <summary>Opens on the main page; <paramref name="onClosed"/> runs when it closes (the holder gives its buttons back).</summary>
    public void Open(Action? onClosed)
    {
        closed = onClosed;
        SceneObject.SetActive(true);
        ShowMainPage(musicVolume);
    }

    public void CloseOptions() => SceneObject.SetActive(false);

    /// <summary>One step back: a wait for a key ends keeping the old one, the bindings page goes back to the main page, the main page closes.</summary>
    public void Back()
    {
        if (waitingFor is { } action)
        {
            waitingFor = null;
            Say($"{ActionNames.Of(action)} keeps {ActionNames.Presses(Input.Bindings.GetButton(action))}.");
            FocusRow(action);
            return;
        }
        if (IsActive(bindingsPage))
        {
            CloseBindings();
            return;
        }
        CloseOptions();
    }

    public void ChangeMusicVolume() => Options.MusicVolume = Stepped(Options.MusicVolume, 1, wrap: true);

    public void ChangeSoundVolume()
    {
        Options.SoundVolume = Stepped(Options.SoundVolume, 1, wrap: true);
        PlaySound();
    }

    public void ToggleFullScreen() => Options.FullScreen = !Options.FullScreen;

    public void ToggleTextSize() => Options.TextSize = Options.TextSize == TextSize.Large ? TextSize.Normal : TextSize.Large;

    public void ToggleReducedFlashes() => Options.ReducedFlashes = !Options.ReducedFlashes;

    public void ResetDefaults() => Options.ResetAll();

    public void OpenBindings()
    {
        mainPage?.SetActive(false);
        bindingsPage?.SetActive(true);
        Say("Choose an action, then press its new key or pad button.");
        if (!Mobile) Focus(bindingButtons.Count > 0 ? bindingButtons[0] : closeBindings);
    }

    public void CloseBindings()
    {
        waitingFor = null;
        ShowMainPage(bindings);
    }

    /// <summary>Waits for the next key or pad button for the action of row <paramref name="row"/>.</summary>
    public void ChooseBinding(int row)
    {
        var actions = Input.Bindings.Buttons;
        if (row < 0 || row >= actions.Count) return;
        waitingFor = actions[row].Action;
        waitingSince = Scene.Time.FrameCount;
        Say($"Press a key or pad button for {ActionNames.Of(waitingFor)}; cancel keeps {ActionNames.Presses(actions[row])}.");
        Scene.Focus.ClearFocus();
    }

    public void ResetBindings()
    {
        waitingFor = null;
        Options.Bindings.Clear();
        Say("Every action has its first keys and buttons again.");
    }

    protected override void OnEnable() => Options.Changed += Refresh;

    /// <summary>Closed by its own button or cancel, or with the menu it is in: the holder gets its buttons back either way.</summary>
    protected override void OnDisable()
    {
        Options.Changed -= Refresh;
        waitingFor = null;
        var then = closed;
        closed = null;
        then?.Invoke();
    }

    protected override void Update()
    {
        if (waitingFor is not null)
        {
            WaitForPress(waitingFor);
            return;
        }
        StepFocusedVolume();
        if (handlesCancel && CancelPressed()) Back();
        focusedBefore = Scene.Focus.Focused;
    }

    /// <summary>The press that chose the row is not the new key: only presses from the next frame on count.</summary>
    private void WaitForPress(string action)
    {
        if (Scene.Time.FrameCount <= waitingSince) return;
        if (CancelPressed())
        {
            if (handlesCancel) Back();
            return;
        }
        string? swapped;
        if (Input.Presses.KeyPressed is { } key) swapped = Options.Bindings.BindKey(Input.Bindings, action, key);
        else if (Input.Presses.PadButtonPressed is { } button) swapped = Options.Bindings.BindPadButton(Input.Bindings, action, button);
        else return;
        waitingFor = null;
        var now = $"{ActionNames.Of(action)} is now {ActionNames.Presses(Input.Bindings.GetButton(action))}";
        Say(swapped is null ? now + "." : $"{now}; it was {ActionNames.Of(swapped)}'s, which now has {ActionNames.Presses(Input.Bindings.GetButton(swapped))} (the two were swapped).");
        PlaySound();
        FocusRow(action);
    }

    /// <summary>Left and right on a volume: a step down or up, the focus kept on it (the focus system has moved it already).</summary>
    private void StepFocusedVolume()
    {
        var raw = Input.GetAxisRaw(InputActions.Horizontal);
        var direction = raw >= FocusSystem.MoveThreshold ? 1 : raw <= -FocusSystem.MoveThreshold ? -1 : 0;
        var pressed = direction != 0 && direction != lastHorizontal;
        lastHorizontal = direction;
        if (!pressed) return;
        if (IsFocused(musicVolume, focusedBefore)) Options.MusicVolume = Stepped(Options.MusicVolume, direction, wrap: false);
        else if (IsFocused(soundVolume, focusedBefore))
        {
            Options.SoundVolume = Stepped(Options.SoundVolume, direction, wrap: false);
            PlaySound();
        }
        else return;
        Scene.Focus.Select(focusedBefore);
    }

    private static bool IsFocused(Button? button, SceneObject? focused) => button is not null && focused == button.SceneObject;

    /// <summary>One step of a tenth; a click past full goes round to silence.</summary>
    private static float Stepped(float volume, int direction, bool wrap)
    {
        var next = volume + direction * PlayerOptions.VolumeStep;
        if (wrap && next > 1f + PlayerOptions.VolumeStep / 2) return 0f;
        return Math.Clamp(next, 0f, 1f);
    }

    private bool CancelPressed() => Input.GetButtonDown(GameActions.CanclePC) || Input.GetButtonDown(GameActions.CancleJoy);

    private void ShowMainPage(Button? focus)
    {
        bindingsPage?.SetActive(false);
        mainPage?.SetActive(true);
        Refresh();
        if (!Mobile) Focus(focus);
    }

    /// <summary>Every caption from the options and bindings in force.</summary>
    private void Refresh()
    {
        SetCaption(musicVolume, $"Music: {Percent(Options.MusicVolume)}");
        SetCaption(soundVolume, $"Sound: {Percent(Options.SoundVolume)}");
        SetCaption(fullScreen, $"Full screen: {OnOff(Options.FullScreen)}");
        SetCaption(textSize, $"Text size: {(Options.TextSize == TextSize.Large ? "Large" : "Normal")}");
        SetCaption(reducedFlashes, $"Reduced flashes: {OnOff(Options.ReducedFlashes)}");
        var actions = Input.Bindings.Buttons;
        for (var i = 0; i < bindingButtons.Count; i++)
        {
            var shown = i < actions.Count;
            bindingButtons[i].SceneObject.SetActive(shown);
            if (shown) SetCaption(bindingButtons[i], $"{ActionNames.Of(actions[i].Action)}: {ActionNames.Presses(actions[i])}");
        }
    }

    /// <summary>The captions of the controls are the window's body text, one line each.</summary>
    protected override void Awake()
    {
        foreach (var control in new[] { musicVolume, soundVolume, fullScreen, textSize, reducedFlashes, bindings, resetDefaults, closeOptions })
        {
            if (Caption(control) is not { } text) continue;
            text.Body = true;
            text.Wrap = false;
        }
    }

    protected override void Start()
    {
        if (bindingButtons.Count < Input.Bindings.Buttons.Count)
            Scene.Log.Error($"{SceneObject.Path}: {bindingButtons.Count} binding rows for {Input.Bindings.Buttons.Count} actions; the last actions cannot be rebound here.");
    }

    private static string Percent(float volume) => $"{(int)MathF.Round(volume * 100f)} %";

    private static string OnOff(bool on) => on ? "On" : "Off";

    private static void SetCaption(Button? button, string caption)
    {
        if (Caption(button) is { } text) text.Content = caption;
    }

    private static Text? Caption(Button? button) => button?.SceneObject.GetComponentInChildren<Text>(includeInactive: true);

    private void Say(string message)
    {
        if (bindingsMessage is not null) bindingsMessage.Content = message;
    }

    private void FocusRow(string action)
    {
        var row = Input.Bindings.Buttons.ToList().FindIndex(b => b.Action == action);
        if (!Mobile && row >= 0 && row < bindingButtons.Count) Focus(bindingButtons[row]);
    }

    private void Focus(Button? button)
    {
        if (button is not null) Scene.Focus.Select(button.SceneObject);
    }

    private void PlaySound() => PlayButtonSound(changeSound);

    /// <summary>A button's own sound, named in the template: the window sits on the title and in the game menu alike.</summary>
    public void PlayButtonSound(int buttonSound)
    {
        if (Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlaySFX(buttonSound);
    }
}
