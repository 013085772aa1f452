@shader "Orvane/Color"
@tag RenderType Opaque

@include "Surface.glsl"
