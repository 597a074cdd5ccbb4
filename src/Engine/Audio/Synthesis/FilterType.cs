/*
 * Picks the response Biquad.Set computes; None passes samples through unchanged.
 */
namespace Regolith.Engine;

public enum FilterType { None, LowPass, HighPass, BandPass }
