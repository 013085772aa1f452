@shader "Engine/Error"

@vertex
void main() { gl_Position = ObjectToClip(a_Position); }

@fragment
void main() { o_Color = vec4(1, 0, 1, 1); }
