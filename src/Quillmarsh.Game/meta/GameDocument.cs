namespace Quillmarsh.Game;

/// <summary>The two documents the settings panel shows.</summary>
public enum GameDocument { UserAgreement, PrivacyPolicy }
