namespace Slidelight.LevelModel;

/// <summary>A slide direction. Up is +y (towards the top of the screen), right is +x.</summary>
public enum SlideDirection { Right, Left, Up, Down }
