@shader "Engine/LitTransparent"
@queue Transparent
@tag RenderType Transparent
@blend SrcAlpha OneMinusSrcAlpha
@zwrite Off

#define LIT
@include "Lighting.glsl"
@include "Surface.glsl"
