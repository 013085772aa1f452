@shader "Engine/Lit"
@tag RenderType Opaque

#define LIT
@include "Lighting.glsl"
@include "Surface.glsl"
