using System.Globalization;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// An editable text field. Pressing it selects and focuses it; while focused it takes the keys typed through the event
/// system's input module and shows a caret. Code (an on-screen keyboard) may edit <see cref="Text"/> and
/// <see cref="CaretPosition"/> at any time without taking focus from anything, or type with <see cref="ProcessKey"/>.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler, ISubmitHandler
{
    private string _text = string.Empty;
    private int _caret;
    private readonly List<TypedKey> _keys = new();

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown instead of the label while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    public InputLineType LineType { get; set; } = InputLineType.SingleLine;

    public bool ReadOnly { get; set; }

    public Color CaretColor { get; set; } = new(50f / 255f, 50f / 255f, 50f / 255f);

    /// <summary>Caret blinks per second; 0 keeps it shown.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public BindableEvent<string> OnValueChanged = new();

    /// <summary>Raised with the text when editing ends (focus lost, enter, escape).</summary>
    public BindableEvent<string> OnEndEdit = new();

    /// <summary>Raised with the text when enter submits the field.</summary>
    public BindableEvent<string> OnSubmit = new();

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    /// <summary>The caret's place as a character index, 0 before the first character.</summary>
    public int CaretPosition
    {
        get => _caret;
        set { _caret = Math.Clamp(value, 0, _text.Length); ForceLabelUpdate(); }
    }

    public bool MultiLine => LineType != InputLineType.SingleLine;

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Focuses the field (selecting it first if needed); the caret goes to the end of the text.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        var es = EventSystem.Current;
        if (es != null && es.CurrentSelectedGameObject != SceneObject && !es.AlreadySelecting) es.SetSelectedGameObject(SceneObject);
        if (IsFocused) return;
        IsFocused = true;
        _caret = _text.Length;
        ForceLabelUpdate();
    }

    /// <summary>Ends editing: the field loses focus and <see cref="OnEndEdit"/> is raised.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        ForceLabelUpdate();
        OnEndEdit.Invoke(_text);
    }

    /// <summary>Shows the current text, caret and placeholder on the label now.</summary>
    public void ForceLabelUpdate()
    {
        if (TextComponent.IsAlive())
        {
            TextComponent.Value = ContentType == InputContentType.Password ? new string('*', _text.Length) : _text;
            TextComponent.SupportRichText = false;
            TextComponent.Caret = IsFocused ? new TextCaret(_caret, CaretColor, CaretBlinkRate) : null;
            if (!MultiLine) TextComponent.HorizontalOverflow = HorizontalWrapMode.Overflow;
        }
        if (Placeholder.IsAlive()) Placeholder.Enabled = _text.Length == 0;
    }

    /// <summary>Applies one typed key as if it came from the keyboard.</summary>
    public void ProcessKey(TypedKey key)
    {
        if (ReadOnly && key.Key is TextKey.Character or TextKey.Backspace or TextKey.Delete) return;
        switch (key.Key)
        {
            case TextKey.Character:
                Insert(key.Character.ToString());
                break;
            case TextKey.Backspace when _caret > 0:
                _caret--;
                SetText(_text.Remove(_caret, 1), true);
                break;
            case TextKey.Delete when _caret < _text.Length:
                SetText(_text.Remove(_caret, 1), true);
                break;
            case TextKey.Left:
                CaretPosition = _caret - 1;
                break;
            case TextKey.Right:
                CaretPosition = _caret + 1;
                break;
            case TextKey.Home:
                CaretPosition = 0;
                break;
            case TextKey.End:
                CaretPosition = _text.Length;
                break;
            case TextKey.Submit when LineType == InputLineType.MultiLineNewline:
                Insert("\n");
                break;
            case TextKey.Submit:
                OnSubmit.Invoke(_text);
                DeactivateInputField();
                break;
            case TextKey.Cancel:
                DeactivateInputField();
                break;
        }
    }

    /// <summary>Inserts text at the caret (accepted characters only, within the limit) and moves the caret past it.</summary>
    public void Insert(string characters)
    {
        var accepted = new System.Text.StringBuilder();
        foreach (var ch in characters)
        {
            if (CharacterLimit > 0 && _text.Length + accepted.Length >= CharacterLimit) break;
            if (Accepts(ch, _text.Insert(_caret, accepted.ToString()), _caret + accepted.Length)) accepted.Append(ch);
        }
        if (accepted.Length == 0) return;
        var at = _caret;
        _caret += accepted.Length;
        SetText(_text.Insert(at, accepted.ToString()), true);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        ActivateInputField();
        if (TextComponent.IsAlive() && !MultiLine && PointerToLocal(TextComponent.RectTransform, eventData, out var local))
            CaretPosition = TextComponent.CharacterIndexAt(local);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused) return;
        _keys.Clear();
        eventData.CurrentInputModule?.GetTypedKeys(_keys);
        if (_keys.Count == 0) return;
        foreach (var k in _keys.ToArray())
        {
            ProcessKey(k);
            if (!IsFocused) break;
        }
        eventData.Use();
    }

    void ISubmitHandler.OnSubmit(BaseEventData eventData)
    {
        if (!IsFocused) ActivateInputField();
    }

    protected internal override void Awake()
    {
        base.Awake();
        ForceLabelUpdate();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (!MultiLine) value = value.Replace("\r", string.Empty).Replace("\n", string.Empty);
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        var changed = value != _text;
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        ForceLabelUpdate();
        if (changed && notify) OnValueChanged.Invoke(_text);
    }

    private bool Accepts(char ch, string text, int pos)
    {
        if (ch == '\n' || ch == '\r') return LineType == InputLineType.MultiLineNewline;
        if (char.IsControl(ch)) return false;
        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(ch) || (ch == '-' && pos == 0 && !text.Contains('-'));
            case InputContentType.DecimalNumber:
                var sep = CultureInfo.InvariantCulture.NumberFormat.NumberDecimalSeparator[0];
                return char.IsAsciiDigit(ch) || (ch == '-' && pos == 0 && !text.Contains('-')) || (ch == sep && !text.Contains(sep));
            default:
                return true;
        }
    }
}

/// <summary>Which characters a text field accepts and how it shows them.</summary>
public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    /// <summary>Any characters, shown as asterisks.</summary>
    Password,
}

/// <summary>What the enter key does in a text field.</summary>
public enum InputLineType
{
    /// <summary>Enter submits; the text stays on one line.</summary>
    SingleLine,
    /// <summary>Enter submits; long text wraps.</summary>
    MultiLineSubmit,
    /// <summary>Enter breaks the line.</summary>
    MultiLineNewline,
}
