uniform float amount;
void main() {}
