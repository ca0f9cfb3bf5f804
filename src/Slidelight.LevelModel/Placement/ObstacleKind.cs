/*
 * Selects an obstacle's placement rules; only Patroller may have patrol points.
 */
namespace Slidelight.LevelModel;

public enum ObstacleKind { Walker, Patroller, Passenger }
