/*
 * Selects the response of a layer's filter; FilterRecipe defaults to Lowpass.
 */
namespace Nookville.Engine;

public enum FilterKind { Lowpass, Highpass, Bandpass }
