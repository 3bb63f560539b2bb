/// <summary>A gameplay event handler: no arguments, no result.</summary>
public delegate void BasicDelegate();
