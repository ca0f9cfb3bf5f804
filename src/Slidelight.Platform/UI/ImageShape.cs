namespace Slidelight.Platform;

public enum ImageShape { Rectangle, Rounded, Circle, Star, BrushStroke, Finger }
