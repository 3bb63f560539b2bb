/// <summary>A screen the game lists but never opens.</summary>
public class LevelSelectScreen : UI.Screen;
