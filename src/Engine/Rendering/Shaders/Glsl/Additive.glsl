@shader "Engine/Additive"
@queue Transparent
@tag RenderType Transparent
@blend SrcAlpha One, Zero One
@zwrite Off
@cull Off

@include "Surface.glsl"
