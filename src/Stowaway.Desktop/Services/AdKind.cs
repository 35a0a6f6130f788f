namespace Stowaway.Desktop.Services;

/// <summary>Which full-window ad the simulated network is showing.</summary>
public enum AdKind { None, Interstitial, RewardedVideo }
