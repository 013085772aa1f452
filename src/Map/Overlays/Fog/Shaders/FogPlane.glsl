// The whole fog from afar. Its mask has two by two texels a cell.
@shader "Map/FogPlane"
@queue Transparent+100
@property texture _FogMaskTex = white

#define MASK_UV a_Uv0
@include "FogClouds.glsl"

// Blends a cell's own four texels across the whole cell, as its tile does, so that the change of level does not show.
float Coverage(vec2 uv) {
    vec2 cell = 0.5 * uv * vec2(textureSize(_FogMaskTex, 0));
    return BlendCorners(_FogMaskTex, 2.0 * floor(cell), fract(cell));
}
