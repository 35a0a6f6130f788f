namespace Stowaway.Desktop.Sound;

/// <summary>The oscillator shapes the recipes use.</summary>
public enum SynthVoice { Sine, Square, Saw, Triangle, Noise }
