namespace Engine.Input;

/// <summary>The keys that work one simulated controller's grip, trigger and buttons.</summary>
public readonly record struct HandKeys(Key Grip, Key Trigger, Key PrimaryButton, Key SecondaryButton, Key Menu, Key StickClick);
