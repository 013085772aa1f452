namespace KAPH.Engine;

/// <summary>What an editor of text reacts to: a key press (repeats included), or typed <paramref name="Text"/>.</summary>
public readonly record struct Keystroke(Key Key, string? Text, bool Shift, bool Control);
