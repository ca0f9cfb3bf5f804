/*
 * Callback signature without arguments or result, so handlers receive no context.
 */
namespace Slidelight;

public delegate void GameStart();
