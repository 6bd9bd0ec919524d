// Test classes run side by side: each makes its own host, current only in its own flow of control.
