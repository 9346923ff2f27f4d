/*
 * Picks whether TapArea2D.Contains checks half of Size per axis or Radius.
 */
namespace Crowdwatch.Engine.Input;

public enum TapShape
{
    Box,
    Circle,
}
