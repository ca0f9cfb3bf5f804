namespace Slidelight;

/// <summary>A slide direction. Up is +y (towards the top of the screen), right is +x.</summary>
public enum Move { Right, Left, Up, Down }
