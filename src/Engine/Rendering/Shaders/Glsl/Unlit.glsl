@shader "Unlit/Color"
@tag RenderType Opaque

@include "Surface.glsl"
