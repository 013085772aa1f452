@shader "Unlit/Transparent"
@queue Transparent
@tag RenderType Transparent
@blend SrcAlpha OneMinusSrcAlpha
@zwrite Off

@include "Surface.glsl"
