@shader "Engine/Sprite"
@queue Transparent
@tag RenderType Transparent
@blend SrcAlpha OneMinusSrcAlpha
@zwrite Off
@cull Off

@include "Surface.glsl"
