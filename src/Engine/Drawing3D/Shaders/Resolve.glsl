// Brings the picture to the size of the view. A supersampled one is averaged; a coarse one is smeared along its edges.
float brightnessAt(vec2 point) {
  return luma(textureLod(source, point, 0.0).rgb);
}

void main() {
  if (supersampled) {
    result = textureLod(source, uv, 0.0);
    return;
  }
  vec2 pixel = 1.0 / vec2(textureSize(source, 0));
  float lowLeft = brightnessAt(uv - pixel * .5), lowRight = brightnessAt(uv + pixel * vec2(.5, -.5));
  float highLeft = brightnessAt(uv + pixel * vec2(-.5, .5)), highRight = brightnessAt(uv + pixel * .5);
  vec2 edge = vec2(highLeft + highRight - lowLeft - lowRight, lowLeft + highLeft - lowRight - highRight);
  edge = clamp(edge / (min(abs(edge.x), abs(edge.y)) + .05), -2.0, 2.0) * pixel * .4;
  result = (textureLod(source, uv + edge, 0.0) + textureLod(source, uv - edge, 0.0)) * .5;
}
