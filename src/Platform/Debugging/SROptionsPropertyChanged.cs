namespace Platform.Debugging;

/// <summary>The debug panel's own property-changed notice: which option object changed which property.</summary>
public delegate void SROptionsPropertyChanged(object sender, string propertyName);
