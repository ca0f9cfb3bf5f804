/*
 * Horizontal text placement; TextLabel starts at Center, though the enum's zero value is Left.
 */
namespace Slidelight.Platform;

public enum TextAlignment { Left, Center, Right }
