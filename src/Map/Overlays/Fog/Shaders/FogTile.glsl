// A fog tile or rectangle. Its second UV set spans the two by two texels of "_MaskTex" that hold its corners.
@shader "Map/FogTile"
@queue Transparent+100
@property texture _MaskTex = white

#define MASK_UV a_Uv1
@include "FogClouds.glsl"

float Coverage(vec2 uv) {
    vec2 texel = uv * vec2(textureSize(_MaskTex, 0));
    vec2 first = 2.0 * floor(0.5 * texel);
    return BlendCorners(_MaskTex, first, texel - first - 0.5);
}
