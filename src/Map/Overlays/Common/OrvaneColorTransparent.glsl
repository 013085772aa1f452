// A plain see-through colour.
@shader "Orvane/ColorTransparent"
@queue Transparent
@include "OverlayPass.glsl"
@include "Surface.glsl"
