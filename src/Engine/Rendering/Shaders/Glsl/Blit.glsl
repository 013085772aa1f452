@shader "Engine/Blit"
@include "Fullscreen.glsl"

@fragment
void main() { o_Color = texture(_MainTex, v_Uv); }
